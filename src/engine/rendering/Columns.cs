using SkiaSharp;

namespace Engine;

/// <summary>The pixels of a row from one column up to another.</summary>
internal readonly record struct Columns(int From, int To)
{
    /// <summary>
    /// The columns of a row within <paramref name="shown"/> that <paramref name="hidden"/> leaves open, in up to two
    /// spans: how many.
    /// </summary>
    public static int Open(int row, SKRectI shown, SKRectI hidden, Span<Columns> into)
    {
        if (row < shown.Top || row >= shown.Bottom || shown.Left >= shown.Right)
            return 0;
        if (row < hidden.Top || row >= hidden.Bottom || hidden.Right <= shown.Left || hidden.Left >= shown.Right)
        {
            into[0] = new Columns(shown.Left, shown.Right);
            return 1;
        }

        var count = 0;
        if (hidden.Left > shown.Left)
            into[count++] = new Columns(shown.Left, hidden.Left);
        if (hidden.Right < shown.Right)
            into[count++] = new Columns(hidden.Right, shown.Right);
        return count;
    }
}
