using System.Xml.Linq;
using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>A colour in its three tones, each as "#RRGGBB".</summary>
internal sealed record Paint(string Light, string Base, string Shade)
{
    /// <summary>
    /// A copy of the group in this paint. Its first colour becomes the base, lighter ones the light, darker the shade.
    /// </summary>
    public XElement Coat(XElement group)
    {
        var copy = new XElement(group);
        var colours = copy.Descendants()
            .Attributes()
            .Where(attribute => attribute.Name.LocalName is "fill" or "stroke" && attribute.Value.StartsWith('#'))
            .ToList();
        var baseLuma = Luma.Of(SKColor.Parse(colours[0].Value));
        foreach (var colour in colours)
        {
            colour.Value = (Luma.Of(SKColor.Parse(colour.Value)) - baseLuma) switch
            {
                > 0 => Light,
                < 0 => Shade,
                _ => Base,
            };
        }
        return copy;
    }
}
