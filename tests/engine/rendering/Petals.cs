using System.Numerics;

namespace Engine.Tests;

/// <summary>Eight petals in a glow that fades to the rim, which counts the pixels that it works out.</summary>
internal sealed class Petals : RoundPattern
{
    public long Pixels { get; private set; }

    protected override void PaintRow(Span<uint> row, Vector2 first, Vector2 step, float pixelsPerUnit)
    {
        Pixels += row.Length;
        for (var i = 0; i < row.Length; i++)
        {
            var point = first + i * step;
            var share = Math.Max(0, 1 - point.Length()) * (0.5f + 0.5f * MathF.Sin(8 * MathF.Atan2(point.Y, point.X)));
            var level = (uint)(255 * share + 0.5f);
            row[i] = level << 24 | level << 16 | level / 2 << 8;
        }
    }
}

/// <summary>A pattern over a disc of radius 1.</summary>
internal sealed class Wheel(RoundPattern pattern) : Node
{
    private static readonly Rect Disc = Rect.Around(default, new Vector2(2));

    protected override void Draw(Painter painter) => painter.DrawPattern(pattern, Disc);
}
