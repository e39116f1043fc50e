namespace Quovapix.Match;

/// <summary>How the game scene shares the screen, from the top down. The pictures take all that they can.</summary>
internal static class MatchMetrics
{
    public const float Edge = 15;
    public const float HeaderHeight = 240;
    public const float StatusHeight = 114;

    public const float PictureScale = 1.29f;
    public const float Frame = 9;
    public const float FrameRadius = 30;
    public const float PictureGap = 9;

    public const float BoardTop = Edge + HeaderHeight + StatusHeight;
    public const float BoardWidth = LevelService.HORIZONTAL_IMAGE_WIDTH * PictureScale + 2 * Frame;
    public const float BoardHeight = 2 * (LevelService.HORIZONTAL_IMAGE_HEIGHT * PictureScale + 2 * Frame) + PictureGap;

    public const float FooterHeight = Screen.Height - BoardTop - BoardHeight;

    /// <summary>The layer of markers and whatever flies: over the pictures, under the shutter.</summary>
    public const int EffectsOrder = 1;

    /// <summary>The shutter covers the pictures with all that is drawn on them.</summary>
    public const int ShutterOrder = 2;

    /// <summary>The layer of prompts: over the shutter, under the windows.</summary>
    public const int PromptsOrder = 3;

    /// <summary>Lays a node over the two pictures.</summary>
    public static T OnBoard<T>(this T node)
        where T : Node => node.Anchored(Anchor.Top, 0, -BoardTop).Sized(BoardWidth, BoardHeight);

    /// <summary>Hangs a hint under the buttons at the right end of the status line.</summary>
    public static T OverBoard<T>(this T node)
        where T : Node => node.Anchored(Anchor.TopRight, -Metrics.Margin, -BoardTop - Metrics.Gap);

    /// <summary>Centres a node on the middle line of the footer, so far from the middle of the screen.</summary>
    public static T InFooter<T>(this T node, float x)
        where T : Node => node.Pinned(Anchor.Bottom, x, FooterHeight / 2);
}
