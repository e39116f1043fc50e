/*
 * Checks the statistics a level reports: the wrong taps as one comma-separated text and the
 * progress as a whole percentage.
 */
using Quovapix.Match;

namespace Quovapix.Tests.Match;

public sealed class LevelStatsTests : HeadlessTest
{
    [Fact]
    public void Wrong_taps_are_reported_in_picture_pixels_from_the_top_left_corner_and_halves_round_to_even()
    {
        var stats = new LevelStats { imageDiffsAmount = 8, imageDiffsFound = 1 };
        // One of eight is 12.5 percent and gives 12; three of eight is 37.5 and gives 38.
        Assert.Equal(
            ("", 12),
            ((string?)stats.GetImageStats()["misclicksCoords"], (int?)stats.GetImageStats()["progress"])
        );

        stats.imageMisclicksCoords.AddRange([new(-120.7f, 35.2f), new(10, -200)]);
        stats.imageDiffsFound = 3;

        // The numbers fit coordinates cut toward zero, then 400 + x and 250 - y: -120.7 gives 280
        // and 35.2 gives 215.
        Assert.Equal(
            ("280,215,410,450", 38, "8/0"),
            (
                (string?)stats.GetImageStats()["misclicksCoords"],
                (int?)stats.GetImageStats()["progress"],
                (string?)stats.GetImageStats()["image"]
            )
        );
        Assert.Equal(0, (int?)new LevelStats().GetImageStats()["progress"]);
    }
}
