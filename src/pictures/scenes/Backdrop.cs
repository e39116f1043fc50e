/*
 * Turns a backdrop's SVG into a picture to draw and zones to fill, and keeps a small copy of the
 * picture for telling what colour lies behind a prop.
 */
using System.Xml.Linq;
using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>An empty landscape or room, with the zones that its hidden group "zones" marks out for props.</summary>
internal sealed record Backdrop(string Name, SKPicture Picture, IReadOnlyList<Zone> Zones)
{
    private const int CellSize = 10;

    private readonly SKBitmap _thumbnail = Shrink(Picture);

    public static Backdrop Parse(string name, XElement svg)
    {
        var zones = svg.Elements().Single(element => element.Text("id") == "zones");
        return new Backdrop(name, SvgMarkup.Record(svg), [.. zones.Elements().Select(Zone.Parse)]);
    }

    /// <summary>
    /// The division is between whole numbers: (437, 212) reads pixel (43, 21) of the 80 by 50
    /// thumbnail, which stands for a 10 by 10 square.
    /// </summary>
    public SKColor ColourAt(SKPoint point) => _thumbnail.GetPixel((int)point.X / CellSize, (int)point.Y / CellSize);

    private static SKBitmap Shrink(SKPicture picture)
    {
        var bitmap = new SKBitmap(Scene.Frame.Width / CellSize, Scene.Frame.Height / CellSize);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(1f / CellSize);
        canvas.DrawPicture(picture);
        return bitmap;
    }
}
