/*
 * Checks the models that hold a room's state: how snapshots and profiles are read from JSON, and
 * how a player's points and stars are counted. The reading tests go through KeltoObject and
 * ToModel and feed in bare or damaged input, which must end in usable defaults and not in an
 * exception. The scoring tests call AddScore and AddStar in sequence on one PlayerResultsModel,
 * since each result depends on the calls before it.
 */
using Quovapix.Match;
using Tarvel.Kelto;

namespace Quovapix.Tests.Match;

public sealed class RoomModelTests : HeadlessTest
{
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"imageID":0,"state":null,"users":null,"games":null}""")]
    public void A_bare_snapshot_is_on_the_first_picture_and_has_no_null_lists(string json)
    {
        var room = KeltoObject.FromJSONString(json).ToModel<RoomModel>();

        // A picture number that is absent or 0 becomes 1, and null lists become empty ones, so
        // they can be counted without a null check.
        Assert.Equal((1, "", 0, 0), (room.imageID, room.state, room.users.Count, room.games.Count));
    }

    [Theory]
    [InlineData("""{"id":"7","networktype":"FB","first_name":"Zoë"}""", "Zoë")]
    [InlineData("", "")]
    [InlineData("""{"id":\""", "")]
    [InlineData("[1]", "")]
    public void A_profile_survives_the_snapshot_and_a_damaged_one_reads_as_empty(string profile, string name)
    {
        // The profile travels as text inside the snapshot, JSON within JSON, and is parsed only by
        // RoomProfile.Read.
        var user = new KeltoObject { ["facebook"] = profile }.ToModel<UserModel>();

        Assert.Equal(name, RoomProfile.Read(user.facebook ?? "missing").FirstName ?? "");
    }

    [Fact]
    public void Points_add_up_by_kind_and_only_those_of_the_round_count_as_current()
    {
        var results = new PlayerResultsModel();

        foreach (
            var (val, src) in new[]
            {
                (10, "hit"),
                (20, "hitFirst"),
                (5, "image"),
                (30, "round"),
                (40, "round"),
                (100, "game"),
                (7, ""),
            }
        )
            results.AddScore(val, src);

        // The second round value replaces the first, so round ends at 40, but current counts both:
        // 10 + 20 + 5 + 30 + 40 = 105. The total adds the 100 of the game and the 7 without a
        // kind: 212.
        Assert.Equal(
            (10, 20, 5, 40, 100, 105, 212, 7),
            (
                results.hit,
                results.hitFirst,
                results.image,
                results.round,
                results.game,
                results.current,
                results.total,
                results.lastVal
            )
        );
    }

    /// <summary>
    /// Round 2 begins at the second slot, and its next star moves on to the third. Once no slot is
    /// free from there on, a star is dropped, as is one for round 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1, 1 }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 2, 2 }, new[] { 0, 1, 1 })]
    [InlineData(new[] { 3, 3, 4 }, new[] { 0, 0, 1 })]
    public void A_star_takes_the_first_free_slot_from_its_round_on(int[] rounds, int[] slots)
    {
        var results = new PlayerResultsModel();

        foreach (var round in rounds)
            results.AddStar(round);

        Assert.Equal(slots, results.stars);
    }

    [Fact]
    public void A_snapshot_counts_stars_from_round_one_and_the_slots_from_zero() =>
        Assert.Equal([1, 0, 1], PlayerResultsModel.Of(new UserModel { roundStars = [0, 1, 0, 1, 1] }).stars);

    [Fact]
    public void Wrong_taps_are_reported_in_picture_pixels()
    {
        var stats = new LevelStats { imageMisclicksCoords = { new(-120.7f, 35.2f), new(10, -200) } }.GetImageStats();

        Assert.Equal("280,215,410,450", stats["misclicksCoords"]);
        Assert.Equal(0, stats["progress"]);
    }
}
