/*
 * Builds one string of SVG paths, in which whatever is written later covers what came before.
 * Paint fixes that order, the Paint methods work out shapes, and Fill and Stroke append them to
 * _svg, which is never cleared, so a painter serves for one call. The result has no root element:
 * Cartographer wraps it once for each strip and sets the round caps and joins there, on which the
 * dots and posts depend. The dice are drawn from as the painting goes, so reordering steps changes
 * the land.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>
/// Writes the SVG of all that lies flat in a land. Every land begins and ends in the middle of the same river and
/// bridge, so any land can follow any other without a seam.
/// </summary>
internal sealed class GroundPainter(Land land, List<Vector2> course, LandPlan plan, Dice dice)
{
    private const int Width = MapSegment.Width;
    private const int Height = MapSegment.Height;
    private const string Ink = "#2B2350";
    private const string White = "#FFFFFF";

    private readonly StringBuilder _svg = new();

    private string Light => land.Ground[0];
    private string Dark => land.Ground[2];

    public string Paint()
    {
        // Reaches well past both ends, because the first and last strips show a little more than
        // the land.
        Fill(Box(0, -Width, Width, Height + 2 * Width), land.Ground[1]);
        PaintHills();
        PaintTufts();
        plan.Plots.ForEach(plot => PaintPlot(plot.Bounds, plot.Colours));
        plan.Ponds.ForEach(PaintPond);
        PaintRoad();
        // Each river is centred on an end of the land, so half of it shows here and it covers the
        // end of the road.
        PaintRiver(y: 0);
        PaintRiver(y: Height);
        PaintShadows();
        return _svg.ToString();
    }

    /// <summary>
    /// Numbers must be written through here: a culture with decimal commas would break paths and
    /// opacities.
    /// </summary>
    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static string Box(float x, float y, float width, float height) =>
        Text($"M{x:0} {y:0}h{width:0}v{height:0}h{-width:0}Z");

    /// <summary>
    /// Doubles the rounded radius, as the two must agree once printed: 10.4 is written as 10, and
    /// its plain double as 21, too far for arcs of that radius.
    /// </summary>
    private static string Oval(float x, float y, float rx, float ry) =>
        Text(
            $"M{x - rx:0} {y:0}a{rx:0} {ry:0} 0 0 0 {2 * MathF.Round(rx):0} 0a{rx:0} {ry:0} 0 0 0 {-2 * MathF.Round(rx):0} 0Z"
        );

    private static string Line(IEnumerable<Vector2> points) =>
        "M" + string.Join('L', points.Select(point => Text($"{point.X:0.#} {point.Y:0.#}")));

    /// <summary>A smooth closed shape that passes near its corners.</summary>
    private static string Blob(List<Vector2> corners)
    {
        // Corners serve as control points and the curves meet halfway between them, which leaves
        // no kink. For a square from 0 to 100, the path starts at (0, 50) and first bends round
        // (0, 0) to (50, 0).
        var start = (corners[^1] + corners[0]) / 2;
        var curves = corners.Select(
            (corner, i) =>
            {
                var end = (corner + corners[(i + 1) % corners.Count]) / 2;
                return Text($"Q{corner.X:0} {corner.Y:0} {end.X:0} {end.Y:0}");
            }
        );
        return Text($"M{start.X:0} {start.Y:0}{string.Concat(curves)}Z");
    }

    private void PaintHills()
    {
        _svg.Append(
            Text(
                $"""<linearGradient id="hill" x2="0" y2="1"><stop stop-color="{Light}"/><stop offset="1" stop-color="{Light}" stop-opacity="0"/></linearGradient>"""
            )
        );
        // Hills alternate between left and right. With its control point 330 above y and its feet
        // 330 below, the curve peaks exactly at y, and the gradient fades out before the feet.
        for (var (y, side) = (240f, 1); y < Height - 400; (y, side) = (y + dice.Between(260, 380), -side))
        {
            var (x, reach) = (Width / 2 + side * dice.Between(240, 480), dice.Between(480, 660));
            Fill(Text($"M{x - reach:0} {y + 330:0}Q{x:0} {y - 330:0} {x + reach:0} {y + 330:0}Z"), "url(#hill)");
        }
    }

    private void PaintTufts()
    {
        // The tuft follows an absolute move, so its path has to be relative to land where it is
        // strewn.
        Stroke(Strew(170, at => Text($"M{at.X:0} {at.Y:0}{land.Tuft}")), Dark, 5);
        Fill(Strew(40, at => Oval(at.X, at.Y, dice.Between(36, 84), dice.Between(12, 21))), Dark, 0.3f);
        foreach (var colour in land.Specks)
            Stroke(Strew(45, at => Text($"M{at.X:0} {at.Y:0}h1m16 9h1m-25 6h1")), colour, 9);
    }

    /// <summary>
    /// All marks share one path, so translucent ones don't darken where they overlap.
    /// </summary>
    private string Strew(int count, Func<Vector2, string> mark) =>
        string.Concat(
            Enumerable.Range(0, count).Select(_ => mark(new(dice.Between(0, Width), dice.Between(0, Height))))
        );

    private void PaintPlot(SKRect plot, string[] colours)
    {
        const float Lean = 18;
        const float Rim = 30;
        // The inset leaves room for the outer half of the rim's stroke, 30 wide, and for part of
        // the slant.
        var bed = SKRect.Inflate(plot, -Rim - Lean / 2, -Rim);
        var outline = Text(
            $"M{bed.Left + Lean:0} {bed.Top:0}H{bed.Right + Lean:0}L{bed.Right - Lean:0} {bed.Bottom:0}H{bed.Left - Lean:0}Z"
        );
        // Outside the bed this leaves 22.5 of the plot's colour, then 7.5 of dark edge.
        Stroke(outline, Dark, 2 * Rim);
        Stroke(outline, colours[0], 1.5f * Rim);
        Fill(outline, colours[0]);
        for (var row = 0; row <= 4; row++)
        {
            var (shift, y) = (float.Lerp(Lean, -Lean, row / 4f), float.Lerp(bed.Top, bed.Bottom, row / 4f));
            Stroke(Text($"M{bed.Left + shift:0} {y:0}h{bed.Width:0}"), colours[1], 15);
        }
    }

    private void PaintPond(SKRect pond)
    {
        const int Corners = 8;
        var (center, reach) = (new Vector2(pond.MidX, pond.MidY), new Vector2(pond.Width, pond.Height) / 2);
        // Drawn once and shared by all rings, so that they wobble alike and stay nested.
        var rim = Enumerable
            .Range(0, Corners)
            .Select(i =>
                new Vector2(float.CosPi(2f * i / Corners), float.SinPi(2f * i / Corners)) * dice.Between(0.86f, 1.12f)
            )
            .ToList();

        Fill(Ring(inset: 0, drop: 6), Dark);
        Fill(Ring(inset: 3, drop: 0), land.Pond[0]);
        Fill(Ring(inset: 21, drop: -3), land.Pond[2]);
        Fill(Ring(inset: 27, drop: 4), land.Pond[1]);
        Fill(Ring(inset: 66, drop: 6), land.Pond[2], 0.35f);
        Stroke(
            Text($"M{center.X - 120:0} {center.Y - 30:0}h48m24 0h12M{center.X + 20:0} {center.Y + 60:0}h60"),
            White,
            6,
            0.55f
        );

        // The inset comes off each half axis: a pond of 400 by 240 with inset 66 keeps 134 by 54.
        // Half the height must exceed the largest inset, or the ring turns inside out.
        string Ring(float inset, float drop) =>
            Blob(rim.ConvertAll(corner => center + corner * (reach - new Vector2(inset)) + new Vector2(0, drop)));
    }

    private void PaintRoad()
    {
        var middle = Line(course);
        // Strokes go from wide to narrow, each leaving the edges of the last in view; the kerb
        // shows 12 on either side.
        Stroke(Line(course.Select(point => point + new Vector2(3, 12))), Dark, Road.Width + 18);
        Stroke(middle, land.Road[1], Road.Width + 6);
        Stroke(middle, land.Road[0], Road.Width - 18);
        Stroke(middle, White, Road.Width - 66, 0.22f);
        Stroke(middle, land.Road[1], 12, 0.8f, dashes: "3 33");
    }

    private void PaintRiver(float y)
    {
        Fill(Waters(y, 141), Dark);
        Fill(Waters(y, 129), land.Pond[0]);
        Fill(Waters(y, 108), "#D6F3FF");
        Fill(Waters(y, 99), "#74D2FF");
        Fill(Waters(y, 63), "#52BDF6");
        PaintBridge(y);
    }

    /// <summary>
    /// Four waves of 270 run out along the top and back along the bottom, 1080 in all; each t
    /// mirrors the bend before it, so crests and troughs alternate.
    /// </summary>
    private static string Waters(float y, float reach) =>
        Text($"M0 {y - reach:0}q135 -36 270 0t270 0t270 0t270 0V{y + reach:0}q-135 30 -270 0t-270 0t-270 0t-270 0Z");

    private void PaintBridge(float y)
    {
        const float Left = Width / 2 - 105;
        const float Reach = 168;
        Fill(Box(Left + 6, y - Reach + 12, 228, 2 * Reach), Ink, 0.18f);
        Fill(Box(Left, y - Reach, 210, 2 * Reach), "#A66634");
        // Eight planks, each 36 in a step of 42, let the darker deck show through as gaps.
        // Multiples of 84 get the lighter wood, which is every other plank.
        for (var plank = -Reach; plank < Reach; plank += 42)
            Fill(Box(Left, y + plank + 3, 210, 36), plank % 84 == 0 ? "#E8B072" : "#DDA061");

        foreach (var x in (float[])[Left, Left + 210])
        {
            Stroke(Text($"M{x:0} {y - Reach:0}v{2 * Reach:0}"), "#8D5636", 18);
            // Dashes repeat every 112, so posts stand at 0, 112, 224 and 336. The extra 2 of
            // length makes room for the last one.
            Stroke(Text($"M{x:0} {y - Reach:0}v{2 * Reach + 2:0}"), "#683B2A", 33, dashes: "1 111");
            Stroke(Text($"M{x:0} {y - Reach - 6:0}v{2 * Reach + 2:0}"), "#CE8B4A", 27, dashes: "1 111");
        }
    }

    private void PaintShadows()
    {
        // The oval sits at the foot of the prop: one 100 wide gets radii of 48 and 13. Props
        // afloat get a pale ripple instead of a shadow.
        Fill(Feet(plan.Props.Where(prop => !prop.IsAfloat), spread: 0.48f), Ink, 0.16f);
        Stroke(Feet(plan.Props.Where(prop => prop.IsAfloat), spread: 0.56f), White, 4, 0.6f);

        static string Feet(IEnumerable<PlacedProp> props, float spread) =>
            string.Concat(
                props
                    .Select(prop => prop.Bounds)
                    .Select(at => Oval(at.MidX + 4, at.Bottom - 4, at.Width * spread, 6 + at.Width * 0.07f))
            );
    }

    /// <summary>
    /// The colour may also be a reference, as with the gradient of the hills.
    /// </summary>
    private void Fill(string path, string colour, float opacity = 1) =>
        _svg.Append(Text($"""<path d="{path}" fill="{colour}" fill-opacity="{opacity}"/>"""));

    private void Stroke(string path, string colour, float width, float opacity = 1, string dashes = "none") =>
        _svg.Append(
            Text(
                $"""<path d="{path}" fill="none" stroke="{colour}" stroke-width="{width}" stroke-opacity="{opacity}" stroke-dasharray="{dashes}"/>"""
            )
        );
}
