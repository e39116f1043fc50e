namespace Quovapix.Match;

/// <summary>One difference of a pair, in picture pixels from the top left corner with y down.</summary>
internal sealed class PictureDataModel
{
    public float x { get; set; }
    public float y { get; set; }
    public float width { get; set; }
    public float height { get; set; }

    /// <summary>The number of points in the outline.</summary>
    public int length { get; set; }

    /// <summary>The outline: x0, y0, x1, y1 and so on.</summary>
    public float[] path { get; set; } = [];
}
