/*
 * Checks the social profiles: the network codes, the identity made of code and id, and the JSON
 * forms a profile is written to and read from.
 */
using Tarvel.Social;

namespace Quovapix.Tests.Platform;

public sealed class SocialProfileTests
{
    /// <summary>
    /// Case does not matter, and an unknown or null code becomes two underscores, so a combined id
    /// still has a two-letter prefix.
    /// </summary>
    [Theory]
    [InlineData("fb", "FB")]
    [InlineData("Vk", "VK")]
    [InlineData("OD", "OD")]
    [InlineData("tw", "__")]
    [InlineData(null, "__")]
    public void Network_codes_are_normalised(string? code, string expected) =>
        Assert.Equal(expected, SocialNetworkType.GetCorrectValue(code));

    [Fact]
    public void A_profile_is_known_by_its_network_and_id_and_its_short_form_leaves_out_the_photos()
    {
        var profile = new FacebookUserProfile("42") { FirstName = "Ann", PhotoSmallURL = "http://p/s" };

        Assert.Equal("FB42", profile.CombinedUserID);
        // Equality looks at network and id only: the name and photo on one side do not matter, but
        // the same id on another network is a different profile.
        Assert.Equal(new FacebookUserProfile("42"), profile);
        Assert.NotEqual(new SocialUserProfile("42", "VK"), profile);
        // The short form still writes an unset last name, as null.
        Assert.Equal(
            """{"id":"42","networktype":"FB","first_name":"Ann","last_name":null}""",
            profile.ToJSONString(false)
        );

        var stored = SocialUserProfile.FromJSON(profile.ToJSONString(true));
        Assert.Equal(("FB42", "Ann", "http://p/s"), (stored.CombinedUserID, stored.FirstName, stored.PhotoSmallURL));
    }

    /// <summary>
    /// The id and the network may each come under a second key. Without a network the prefix is
    /// "__", and text that is no JSON object gives that prefix with an empty id and no exception.
    /// </summary>
    [Theory]
    [InlineData("""{"networkid":"7","nt":"vk","first_name":"Ivan"}""", "VK7")]
    [InlineData("""{"id":"7"}""", "__7")]
    [InlineData("not json", "__")]
    [InlineData("[1,2]", "__")]
    public void Stored_profiles_read_back_from_any_of_their_forms(string json, string combined) =>
        Assert.Equal(combined, SocialUserProfile.FromJSON(json).CombinedUserID);
}
