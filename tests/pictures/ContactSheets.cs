/*
 * Writes pictures and text reports for a person to judge; the tests hold no assertions, are
 * explicit and fail only when something throws. Each sheet takes drawings from the shared
 * ArtLibrary or finished pairs from a Studio, lays them out on a Skia surface by index, and hands
 * the surface to Save. Draw fits one drawing into a box and DrawOutlines marks the differences of
 * a pair. All output goes under artifacts/sheets in the folder that FindRoot finds, and a new run
 * overwrites files of the same name.
 */
using System.Text.Json;
using SkiaSharp;

namespace Quovapix.Pictures.Tests;

/// <summary>Sheets of all the art and of sample pairs, to be looked at: dotnet test --project tests/pictures --explicit only</summary>
public class ContactSheets
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "art");
    private static readonly ArtLibrary Art = new(Folder);
    /// <summary>
    /// Falls back to the default typeface on a machine without this font, so the labels may look
    /// different there.
    /// </summary>
    private static readonly SKTypeface Typeface =
        SKFontManager.Default.MatchFamily("DejaVu Sans") ?? SKTypeface.Default;
    private static readonly string Output = Path.Combine(FindRoot(), "artifacts", "sheets");

    [Fact(Explicit = true)]
    public void Props_at_48_pixels()
    {
        var props = Art.DrawingsIn("props");
        const int cell = 64;
        const int columns = 14;
        // Rounds up, so a last row that is only partly filled still gets its space: 15 props give
        // (15 + 13) / 14 = 2 rows.
        var rows = (props.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(columns * cell * 2, rows * (cell + 14)));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xF2, 0xEE, 0xE4));
        using var font = new SKFont(Typeface, 9);
        using var ink = new SKPaint { Color = SKColors.DimGray, IsAntialias = true };
        foreach (var (index, prop) in props.Index())
        {
            // Each prop takes two squares of 64 px side by side and 14 px below for its name.
            // Index 15 is column 1 of row 1, so it starts at x = 128, y = 78.
            var (x, y) = (index % columns * cell * 2, index / columns * (cell + 14));
            Draw(canvas, prop, new SKRect(x + 8, y + 8, x + 56, y + 56), paint: null, leftOff: []);
            // The same at 48 px in its last paint, with every optional part left off, to see what can change.
            var optional = prop.Layers.Where(layer => layer.IsOptional).ToHashSet();
            Draw(
                canvas,
                prop,
                new SKRect(x + cell + 8, y + 8, x + cell + 56, y + 56),
                prop.Paints.Count > 0 ? prop.Paints[^1] : null,
                optional
            );
            // The y given is the baseline of the text, 72 px down in a row of 78, which leaves
            // room for descenders.
            canvas.DrawText(prop.Name, x + 4, y + cell + 8, SKTextAlign.Left, font, ink);
        }
        Save(surface, "props.png");
    }

    [Fact(Explicit = true)]
    public void Backdrops_at_half_size()
    {
        var names = Art.Themes.SelectMany(theme => theme.Backdrops).ToList();
        const int columns = 3;
        var rows = (names.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(columns * 410, rows * 262));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        using var font = new SKFont(Typeface, 11);
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        foreach (var (index, name) in names.Index())
        {
            var (x, y) = (index % columns * 410, index / columns * 262);
            // The inner block ends the shift and the half scale before the name is drawn, which is
            // placed in sheet pixels at full size.
            using (new SKAutoCanvasRestore(canvas))
            {
                canvas.Translate(x, y);
                canvas.Scale(0.5f);
                canvas.DrawPicture(Art.Backdrop(name).Picture);
            }
            canvas.DrawText(name, x + 4, y + 260, SKTextAlign.Left, font, ink);
        }
        Save(surface, "backdrops.png");
    }

    [Fact(Explicit = true)]
    public void Avatars_and_portraits()
    {
        // Sorted because GetFiles promises no order, and the sheet should look the same on every
        // run.
        var avatars = Directory.GetFiles(Path.Combine(Folder, "avatars"), "*.svg").Order().ToList();
        // One row of twelve places for the avatars, then 20 rows of 12 for the 240 portraits.
        using var surface = SKSurface.Create(new SKImageInfo(12 * 100, 100 + 20 * 100));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        foreach (var (index, file) in avatars.Index())
        {
            using var picture = SvgMarkup.Record(System.Xml.Linq.XElement.Load(file));
            // Disposed at the end of each turn of the loop, so the shift and scale of one avatar
            // do not add to those of the next.
            using var restore = new SKAutoCanvasRestore(canvas);
            canvas.Translate(index * 100 + 2, 2);
            // The width alone sets the scale, to 96 px, which leaves 4 px between neighbours.
            canvas.Scale(96 / picture.CullRect.Width);
            canvas.DrawPicture(picture);
        }
        var studio = new Studio(Folder);
        // The bots are numbered from 1.
        for (var i = 0; i < 240; i++)
        {
            using var face = SKImage.FromEncodedData(studio.Portrait(i + 1));
            // Portraits start below the avatar row: i = 13 is column 1 of row 1 and lands at x =
            // 102, y = 202.
            canvas.DrawImage(
                face,
                SKRect.Create(i % 12 * 100 + 2, 100 + i / 12 * 100 + 2, 96, 96),
                SKSamplingOptions.Default
            );
        }
        Save(surface, "avatars-portraits.png");
    }

    /// <summary>Pairs as they are played in a window of 960 pixels height, one over the other; then with outlines.</summary>
    [Fact(Explicit = true)]
    public void Sample_pairs()
    {
        var studio = new Studio(Folder);
        // A fixed seed picks the same 48 pairs on every run, so sheets from before and after a
        // change can be compared.
        var random = new Random(5);
        const float scale = 1.29f / 2;
        // Gives roughly 516 by 322 px for a picture of 800 by 500; the casts drop the fraction.
        var (width, height) = ((int)(800 * scale), (int)(500 * scale));
        for (var n = 0; n < 48; n++)
        {
            // The upper bounds are exclusive: 5 to 10 differences and ids 1 to 500.
            var (count, id) = (random.Next(5, 11), random.Next(1, 501));
            var pair = studio.Pair(count, id);
            Directory.CreateDirectory(Path.Combine(Output, "pairs"));
            // The running number keeps names apart even if the same count and id are drawn twice.
            // WriteAllBytes creates no folders, hence the step before it.
            File.WriteAllBytes(Path.Combine(Output, "pairs", $"{n:00}-{count}-{id}_data.json"), pair.Json);
            File.WriteAllBytes(Path.Combine(Output, "pairs", $"{n:00}-{count}-{id}_0.jpg"), pair.First);
            File.WriteAllBytes(Path.Combine(Output, "pairs", $"{n:00}-{count}-{id}_1.jpg"), pair.Second);
            foreach (var outlined in new[] { false, true })
            {
                // A new surface for each version, since outlines drawn on a shared one would also
                // mark the plain sheet. The height holds both pictures and a gap of 6 px.
                using var surface = SKSurface.Create(new SKImageInfo(width, 2 * height + 6));
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.White);
                foreach (var (side, jpeg) in new[] { pair.First, pair.Second }.Index())
                {
                    using var image = SKImage.FromEncodedData(jpeg);
                    var area = SKRect.Create(0, side * (height + 6), width, height);
                    canvas.DrawImage(image, area, new SKSamplingOptions(SKCubicResampler.Mitchell));
                    if (outlined)
                        DrawOutlines(canvas, pair.Json, area, scale);
                }
                Save(surface, $"pairs/{n:00}-{count}-{id}{(outlined ? "-outlined" : "")}.png");
            }
        }
    }

    /// <summary>How much of each prop that may face either way changes plainly in its mirror image, at 48 pixels.</summary>
    [Fact(Explicit = true)]
    public void Mirror_images()
    {
        var lines = new List<string>();
        foreach (var prop in Art.DrawingsIn("props").Where(prop => prop.CanTurn))
        {
            using var bitmap = new SKBitmap(48, 48);
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.White);
                Draw(canvas, prop, new SKRect(0, 0, 48, 48), null, []);
            }
            var (plain, drawn) = (0, 0);
            for (var y = 0; y < 48; y++)
            for (var x = 0; x < 48; x++)
            {
                // Column x is compared with column 47 - x, its place in the mirror image, so each
                // unlike pair is counted twice, once from either side.
                var (a, b) = (bitmap.GetPixel(x, y), bitmap.GetPixel(47 - x, y));
                drawn += a != SKColors.White ? 1 : 0;
                // A difference in brightness below 32 of 255 is not counted as plain, which keeps
                // soft edges and slight shading out.
                plain += Math.Abs(Luma(a) - Luma(b)) >= 32 ? 1 : 0;
            }
            // The cast forces a fractional division. The result can pass 1, because empty pixels
            // facing drawn ones count as plain but not as drawn: a prop wholly in one half can
            // reach 2.000.
            lines.Add($"{(float)plain / drawn:0.000} {prop.Name}");
        }
        Directory.CreateDirectory(Output);
        // Sorting as text also sorts by value, as every number has one digit before the point and
        // three after; the props that change least come first.
        File.WriteAllLines(Path.Combine(Output, "mirrors.txt"), lines.Order());

        // The weights add up to 1000, so the result stays within 0 to 255.
        static int Luma(SKColor c) => (299 * c.Red + 587 * c.Green + 114 * c.Blue) / 1000;
    }

    /// <summary>Counts over every pair of the game: props, kinds, pictures and file sizes.</summary>
    [Fact(Explicit = true)]
    public void Statistics_of_every_pair()
    {
        var studio = new Studio(Folder);
        // Every count is combined with every id, and the query then runs in parallel on the one
        // Studio, so composing and encoding have to bear several threads at once. Rows come back
        // in no fixed order, which leaves the figures alone but may change the order in which
        // kinds and themes are listed.
        var rows = (
            from count in Enumerable.Range(Studio.MinDifferences, 6)
            from id in Enumerable.Range(1, Studio.PairsPerCount)
            select (count, id)
        )
            .AsParallel()
            .Select(key =>
            {
                var puzzle = studio.Compose(key.count, key.id);
                var pair = PicturePair.Of(puzzle);
                var kinds = puzzle.Differences.Select(d => d.Edit.Kind).ToList();
                // Serves the count of one-sided pairs below: with 5 differences, 0 or 5 in the
                // first picture means that all are in one, while 1 to 4 means both have some.
                var firsts = puzzle.Differences.Count(d => d.Side == Side.First);
                return (
                    key.count,
                    key.id,
                    things: puzzle.Scene.Things.Count,
                    kinds,
                    firsts,
                    size: Math.Max(pair.First.Length, pair.Second.Length),
                    theme: puzzle.Scene.Theme.Name,
                    backdrop: puzzle.Scene.Backdrop.Name
                );
            })
            .ToList();
        // The line on distinct kinds is a histogram: "3: 40" would mean that 40 pairs use three
        // different kinds.
        var lines = new List<string>
        {
            $"pairs {rows.Count}",
            $"things min {rows.Min(r => r.things)} max {rows.Max(r => r.things)} mean {rows.Average(r => r.things):0.0}",
            $"largest file {rows.Max(r => r.size)} bytes, mean {rows.Average(r => r.size):0}",
            $"distinct kinds per pair: {string.Join(", ", rows.GroupBy(r => r.kinds.Distinct().Count()).OrderBy(g => g.Key).Select(g => $"{g.Key}: {g.Count()}"))}",
            $"kinds overall: {string.Join(", ", rows.SelectMany(r => r.kinds).GroupBy(k => k).Select(g => $"{g.Key} {g.Count()}"))}",
            $"pairs with all in one picture: {rows.Count(r => r.firsts == 0 || r.firsts == r.count)}",
            $"themes: {string.Join(", ", rows.GroupBy(r => r.theme).Select(g => $"{g.Key} {g.Count()}"))}",
            $"backdrops used: {rows.Select(r => r.backdrop).Distinct().Count()}",
        };
        Directory.CreateDirectory(Output);
        File.WriteAllLines(Path.Combine(Output, "statistics.txt"), lines);
    }

    /// <summary>
    /// Reads the path of each record as a flat list x, y, x, y in picture units and moves it onto
    /// the scaled picture on the sheet. At a scale of 0.645, the point (100, 50) of the second
    /// picture, whose area starts at y = 328, lands at (64.5, 360.25).
    /// </summary>
    private static void DrawOutlines(SKCanvas canvas, byte[] json, SKRect area, float scale)
    {
        using var pen = new SKPaint
        {
            Color = SKColors.Red,
            IsStroke = true,
            StrokeWidth = 2,
            IsAntialias = true,
        };
        using var document = JsonDocument.Parse(json);
        foreach (var record in document.RootElement.EnumerateArray())
        {
            var path = record.GetProperty("path").EnumerateArray().Select(number => number.GetSingle()).ToArray();
            // Takes the numbers two by two, so a path needs an even count; a lone last number
            // would throw.
            var points = path.Chunk(2)
                .Select(p => new SKPoint(area.Left + p[0] * scale, area.Top + p[1] * scale))
                .ToArray();
            // Polygon mode joins each point to the next but does not close the line; it looks
            // closed only if the path ends where it began.
            canvas.DrawPoints(SKPointMode.Polygon, points, pen);
        }
    }

    private static void Draw(SKCanvas canvas, Drawing drawing, SKRect box, Paint? paint, HashSet<Layer> leftOff)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        // The smaller ratio makes the whole drawing fit without distortion, and the shift below
        // centres it: 96 by 48 in a box of 48 is scaled by 0.5 to 48 by 24, with 12 px free above
        // and below.
        var scale = Math.Min(box.Width / drawing.Size.Width, box.Height / drawing.Size.Height);
        // Has to come before the scale, so that the shift is measured in sheet pixels and not in
        // scaled units.
        canvas.Translate(box.MidX - drawing.Size.Width * scale / 2, box.MidY - drawing.Size.Height * scale / 2);
        canvas.Scale(scale);
        foreach (var layer in drawing.Layers.Where(layer => !leftOff.Contains(layer)))
            layer.Draw(canvas, paint);
    }

    private static void Save(SKSurface surface, string name)
    {
        var path = Path.Combine(Output, name);
        // Taken from the full path and not from Output, since a name may hold a subfolder, as
        // those of the pairs do.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }

    private static string FindRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the folder of the test binaries until one holds the solution file. Above the
        // topmost folder Parent is null, which ends the search, and the output then goes beside
        // the binaries.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Quovapix.slnx")))
            folder = folder.Parent;
        return folder?.FullName ?? AppContext.BaseDirectory;
    }
}
