namespace Quovapix.Match;

/// <summary>The counters of a match and of its current picture pair, kept for the analytics.</summary>
internal sealed class LevelStats
{
    private const int PictureCenterX = 400;
    private const int PictureCenterY = 250;

    public int level { get; set; }
    public int levelDiffsAmount { get; set; }
    public int levelDiffsFound { get; set; }
    public int levelMisclicks { get; set; }

    public int round { get; set; }
    public int roundDiffsFound { get; set; }
    public int imagesPairAmount { get; set; }

    public int imageID { get; set; }

    /// <summary>The pair's number within the match, from 1.</summary>
    public int imageNumber { get; set; }
    public int imageDiffsAmount { get; set; }
    public int imageDiffsFound { get; set; }
    public int imageMisclicks { get; set; }

    /// <summary>The wrong taps, from the picture's centre with y up.</summary>
    public List<Vector2> imageMisclicksCoords { get; } = [];

    /// <summary>How the analytics name a pair.</summary>
    public static string ImageName(int diffsAmount, int imageID) => $"{diffsAmount}/{imageID}";

    /// <summary>Rounds a half to the even neighbour; 0 when there is no whole.</summary>
    public static int Percent(int part, int whole) => whole <= 0 ? 0 : (int)Math.Round(100.0 * part / whole);

    public KeltoObject GetImageStats() =>
        new()
        {
            ["images_url"] = AppConfig.GetImagesUrl(),
            ["level"] = level,
            ["imageID"] = imageID,
            ["image"] = ImageName(imageDiffsAmount, imageID),
            ["diffsAll"] = imageDiffsAmount,
            ["diffsFound"] = imageDiffsFound,
            ["misclicks"] = imageMisclicks,
            ["progress"] = Percent(imageDiffsFound, imageDiffsAmount),
            ["round"] = round,
            ["imageNumber"] = imageNumber,
            ["misclicksCoords"] = string.Join(',', imageMisclicksCoords.Select(InPixels)),
        };

    public KeltoObject GetLevelStats() =>
        new()
        {
            ["images_url"] = AppConfig.GetImagesUrl(),
            ["level"] = level,
            ["diffsAll"] = levelDiffsAmount,
            ["diffsFound"] = levelDiffsFound,
            ["misclicks"] = levelMisclicks,
        };

    private static string InPixels(Vector2 tap) => $"{(int)tap.X + PictureCenterX},{PictureCenterY - (int)tap.Y}";
}
