/*
 * Checks the art that ships beside the tests and the way a layer is painted. The first tests
 * compare names across themes, backdrops, drawings and items.json, so that nothing is called for
 * without being there or the reverse. The others build the expected SVG document through the XML
 * tree and demand the same text from Layer.Document, which works on recorded markup, or expect
 * Paint.Coat to refuse markup it cannot handle. TreeDocument supplies the expected text for the
 * real art, and Render gives pixels where only the visible result matters.
 */
using System.Text.Json;
using System.Xml.Linq;
using SkiaSharp;

namespace Quovapix.Pictures.Tests;

public class ArtTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "art");
    /// <summary>
    /// Static because xUnit creates the class anew for each test, and the library would otherwise
    /// be set up again every time.
    /// </summary>
    private static readonly ArtLibrary Art = new(Folder);

    [Fact]
    public void Themes_cast_exactly_the_props_that_are_drawn()
    {
        var cast = Art.Themes.SelectMany(theme => theme.Casts.Values).SelectMany(cast => cast.Props.Keys).Distinct();

        // Comparing sorted names catches both faults: a prop that is cast but not drawn, and one
        // that is drawn but never cast.
        Assert.Equal(Art.DrawingsIn("props").Select(prop => prop.Name).Order(), cast.Order());
    }

    [Fact]
    public void The_zones_of_a_theme_call_for_exactly_its_casts() =>
        Assert.All(
            Art.Themes,
            theme =>
            {
                var zones = theme.Backdrops.SelectMany(name => Art.Backdrop(name).Zones);
                Assert.Equal(theme.Casts.Keys.Order(), zones.Select(zone => zone.Cast).Distinct().Order());
            }
        );

    [Fact]
    public void Another_paint_changes_the_layers_that_take_paint_and_no_others() =>
        Assert.All(
            Art.DrawingsIn("props").Where(prop => prop.Paints.Count > 0),
            prop =>
            {
                // The last paint is compared with none, since the first in the list is the one the
                // art is drawn in and would change nothing.
                var changed = prop.Layers.Where(layer =>
                    !Render(layer, paint: null).SequenceEqual(Render(layer, prop.Paints[^1]))
                );
                // Both sides filter the same list, so they agree in order. A layer marked as
                // taking paint that shows no change fails as surely as an unmarked one that does;
                // the name tells which prop it was.
                Assert.True(changed.SequenceEqual(prop.Layers.Where(layer => layer.TakesPaint)), prop.Name);
            }
        );

    [Fact]
    public void Every_task_and_collection_item_has_a_prop_of_its_own()
    {
        var tasks = Enumerable.Range(1, 90).Select(number => $"TaskItemIcon{number}");
        var collected =
            from set in Enumerable.Range(1, 6)
            from item in Enumerable.Range(1, 5)
            select $"CollectionItem_{set}_{item}";

        var json = File.ReadAllText(Path.Combine(Folder, "items.json"));
        var items = JsonSerializer.Deserialize<Dictionary<string, string>>(json) ?? [];

        // Compared in sequence, so the file has to list the 90 tasks by number and then the 30
        // collection items set by set, with no other keys.
        Assert.Equal(tasks.Concat(collected), items.Keys);
        Assert.Distinct(items.Values);
        Assert.All(items.Values, sprite => Assert.NotEmpty(Art.Drawing(sprite).Layers));
    }

    // A layer records from its markup what its tree would write, in every paint, so that every pair keeps its bytes.
    [Fact]
    public void A_layer_records_the_document_that_its_tree_writes_in_every_paint()
    {
        var art = new ArtLibrary(Folder);
        // The null in front stands for no paint, so the plain document is checked as well.
        var paints = art.Read<Dictionary<string, Paint>>("paints.json").Values.Prepend(null).ToList();
        var names = PortraitPainter
            .Features.Select(feature => $"portraits/{feature}")
            .Prepend("props")
            .SelectMany(group => art.DrawingsIn(group).Select(drawing => $"{group}/{drawing.Name}"));

        Assert.All(
            names,
            name =>
            {
                var (svg, drawing) = (art.Svg(name), art.Drawing(name));
                var groups = svg.Elements(SvgMarkup.Namespace + "g");
                // Groups and layers are matched by position, the first g element with the first
                // layer. The expected text leaves out the paint for a layer that takes none, while
                // Document is still given it and has to ignore it.
                foreach (var (group, layer) in groups.Zip(drawing.Layers))
                foreach (var paint in paints)
                    Assert.Equal(
                        TreeDocument(svg, group, layer.TakesPaint ? paint : null, drawing),
                        layer.Document(paint)
                    );
            }
        );
    }

    // Only attribute values take the paint, as in the tree: never text, comments, styles or the group's own attributes.
    [Theory]
    [InlineData("""<title>fill="#cc0000"</title><rect width="10" height="10" fill="#cc0000"/>""")]
    [InlineData("""<style>rect[fill="#cc0000"]{stroke:#660000}</style><rect width="10" height="10" fill="#cc0000"/>""")]
    [InlineData("""<style><![CDATA[rect[fill="#cc0000"]{stroke:#660000}]]></style><rect fill="#ffcccc"/>""")]
    [InlineData("""<!-- stroke="#660000" --><rect width="10" height="10" fill="#cc0000"/>""")]
    [InlineData("""<rect fill="&#x23;cc0000" width="10" stroke='#660000' data-a='b="#cc0000"' data-c="a>b"/>""")]
    [InlineData(
        """<defs><rect id="r" fill="#cc0000"/></defs><use xmlns:xlink="http://www.w3.org/1999/xlink" xlink:href="#r"/>"""
    )]
    [InlineData("""<text x="1">="#cc0000" <tspan fill="#660000">="#ffcccc"</tspan></text>""")]
    public void A_layer_takes_its_paint_in_its_attributes_alone(string content)
    {
        // Colours are exchanged place for place: #cc0000, second in the one paint, becomes
        // #0000cc, second in the other.
        var (drawnIn, paint) = (new Paint("#ffcccc", "#cc0000", "#660000"), new Paint("#ccccff", "#0000cc", "#000066"));
        // The group itself carries a paint colour, which must stay as it is, and a > inside a
        // quoted value, which must not be taken for the end of its tag.
        var svg = XElement.Parse(
            $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10"><g class="paint" fill="#cc0000" data-a="x>y">{content}</g></svg>"""
        );
        var group = svg.Elements(SvgMarkup.Namespace + "g").Single();
        var layer = new Layer(group, "0 0 10 10", drawnIn);

        // The texts are compared character by character, so the order of these attributes and the
        // lack of formatting are part of what is expected.
        var tree = new XElement(
            SvgMarkup.Namespace + "svg",
            new XAttribute("viewBox", "0 0 10 10"),
            new XAttribute("stroke-linecap", "round"),
            new XAttribute("stroke-linejoin", "round"),
            paint.Coat(group, drawnIn)
        ).ToString(SaveOptions.DisableFormatting);
        Assert.Equal(tree, layer.Document(paint));
        // Makes sure that the case has something to paint; otherwise the assertion above could
        // hold with no colour changed at all.
        Assert.NotEqual(layer.Document(paint: null), tree);
    }

    // Markup that the XML library would not write is refused rather than painted in part.
    [Theory]
    [InlineData("""<g><rect data-a='x>y' fill="#cc0000"/></g>""")]
    [InlineData("""<g><rect data-a='b="#cc0000"'/></g>""")]
    [InlineData("""<g><rect fill = "#cc0000"/></g>""")]
    [InlineData("""<g><rect fill="#cc0000/></g>""")]
    [InlineData("""<g><!-- open <rect fill="#cc0000"/></g>""")]
    public void Markup_not_as_the_library_writes_it_is_refused(string group)
    {
        var (drawnIn, paint) = (new Paint("#ffcccc", "#cc0000", "#660000"), new Paint("#ccccff", "#0000cc", "#000066"));
        // The number 3 points just past the opening tag, so the search starts in the content. The
        // cases are single quotes, spaces round the equals sign, a quote left open and a comment
        // left open.
        Assert.Throws<InvalidDataException>(() => paint.Coat(group, "<g>".Length, drawnIn));
    }

    private static string TreeDocument(XElement svg, XElement group, Paint? paint, Drawing drawing)
    {
        // A deep copy, so that the next paint starts again from the group as it was read.
        var copy = new XElement(group);
        // The first paint of the drawing tells which colours to replace; a drawing without paints
        // keeps its own.
        if (paint is not null && drawing.Paints is [var drawnIn, ..])
            copy = paint.Coat(copy, drawnIn);
        return new XElement(
            SvgMarkup.Namespace + "svg",
            new XAttribute("viewBox", svg.Text("viewBox")),
            new XAttribute("stroke-linecap", "round"),
            new XAttribute("stroke-linejoin", "round"),
            copy
        ).ToString(SaveOptions.DisableFormatting);
    }

    private static byte[] Render(Layer layer, Paint? paint)
    {
        using var bitmap = new SKBitmap(128, 128);
        using var canvas = new SKCanvas(bitmap);
        // Gives untouched pixels the same transparent value in every render, so two results differ
        // only where the layer drew differently.
        canvas.Clear();
        layer.Draw(canvas, paint);
        return bitmap.Bytes;
    }
}
