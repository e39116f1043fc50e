namespace Quovapix.Pictures;

/// <summary>How much a difference catches the eye: a range for the number of pixels that it plainly changes.</summary>
internal sealed record Prominence(int FewestPixels, int MostPixels)
{
    public static readonly Prominence Bold = new(900, 5000);
    public static readonly Prominence Medium = new(320, 1100);
    public static readonly Prominence Subtle = new(160, 340);

    /// <summary>Two that are found at once, up to a third that take some looking, and the rest between.</summary>
    public static IEnumerable<Prominence> MixOf(int count)
    {
        const int bold = 2;
        var subtle = (count - 1) / 3;
        return
        [
            .. Enumerable.Repeat(Bold, bold),
            .. Enumerable.Repeat(Subtle, subtle),
            .. Enumerable.Repeat(Medium, count - bold - subtle),
        ];
    }

    public bool Admits(Footprint footprint) =>
        footprint.PlainPixels >= FewestPixels && footprint.PlainPixels <= MostPixels;

    /// <summary>Rules out, without drawing, an edit of a whole thing that is far too small or too large.</summary>
    public bool MayAdmit(Edit edit)
    {
        // A mirror image keeps its colours and its bulk, and is easily overlooked however large it is.
        if (this == Bold && edit.Kind == EditKind.Mirrored)
            return false;

        var box = edit.Before.Box;
        var area = box.Width * box.Height;
        var isPartial = edit.Kind is EditKind.DetailChanged or EditKind.Recoloured;
        return area > FewestPixels * 2 && (isPartial || area < MostPixels * 6);
    }
}
