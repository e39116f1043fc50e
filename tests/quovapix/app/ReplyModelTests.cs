/*
 * Checks how ToModel turns loosely typed server data into typed models, matching keys to property
 * names. Each test builds a KeltoObject by hand, converts it and compares the properties, among
 * them values whose type differs from the property's. No state is shared between the tests.
 */
using Quovapix.Player;
using Tarvel.Kelto;

namespace Quovapix.Tests.App;

public sealed class ReplyModelTests
{
    [Fact]
    public void A_reply_is_read_by_name_with_control_characters_loose_values_and_defaults()
    {
        var data = new KeltoObject
        {
            ["actionID"] = "tab\there\n\"quoted\"",
            ["id"] = (ushort)300,
            ["values"] = new List<object?> { 1, 2.5, "a", true, null },
            ["unknown"] = 1,
        };

        var model = data.ToModel<Reply>();

        // The tab and line break survive as they are, quotes gain a backslash, the ushort becomes
        // text, and the absent round keeps its initial 1.
        Assert.Equal(("tab\there\n\\\"quoted\\\"", "300", 1), (model.actionID, model.id, model.round));
        // The int 1 comes back as a long, while the other items keep their type and the null its
        // place.
        Assert.Equal([1L, 2.5, "a", true, null], model.values);
    }

    [Fact]
    public void An_attribute_of_a_server_variable_list_reads_as_text_a_map_as_its_json()
    {
        var data = new KeltoObject
        {
            ["data"] = new List<object?>
            {
                new KeltoObject
                {
                    ["key"] = "royalBattleRewardGold",
                    ["val"] = new KeltoObject { ["crown"] = 500 },
                },
                new KeltoObject { ["key"] = "gameLoseTimeout", ["val"] = 180.5 },
                new KeltoObject { ["key"] = "facebook", ["val"] = null },
            },
        };

        var texts = data.ToModel<UserAttributesModel>().data.ConvertAll(attribute => attribute.AsText());

        Assert.Equal(["{\"crown\":500}", "180.5", ""], texts);
    }

    [Fact]
    public void A_version_is_read_as_a_whole_number()
    {
        Assert.Equal(
            6,
            new KeltoObject { ["version"] = "6" }
                .ToModel<VersionModel>()
                .version
        );
        // A missing version reads as 0 rather than failing.
        Assert.Equal(0, new KeltoObject().ToModel<VersionModel>().version);
    }

    private sealed class Reply : BaseResponseModel
    {
        public string? id { get; set; }
        public int round { get; set; } = 1;
        public List<object?> values { get; set; } = [];
    }
}
