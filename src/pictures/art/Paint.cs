using System.Text;
using System.Xml.Linq;
using SkiaSharp;

namespace Quovapix.Pictures;

/// <summary>A colour in its three tones, each as "#RRGGBB".</summary>
internal sealed record Paint(string Light, string Base, string Shade)
{
    public bool StandsOutFrom(SKColor other)
    {
        const int leastDistance = 110;
        var own = SKColor.Parse(Base);
        return Math.Abs(own.Red - other.Red) + Math.Abs(own.Green - other.Green) + Math.Abs(own.Blue - other.Blue)
            >= leastDistance;
    }

    /// <summary>A copy of the group with each tone of the old paint replaced by the same tone of this one.</summary>
    public XElement Coat(XElement group, Paint old)
    {
        var copy = new XElement(group);
        foreach (var attribute in copy.Descendants().Attributes())
        {
            if (attribute.Value == old.Base)
                attribute.Value = Base;
            else if (attribute.Value == old.Light)
                attribute.Value = Light;
            else if (attribute.Value == old.Shade)
                attribute.Value = Shade;
        }
        return copy;
    }

    /// <summary>
    /// The same as <see cref="Coat(XElement, Paint)"/>, on the markup of a group whose start tag ends before
    /// <paramref name="inside"/>.
    /// </summary>
    public string Coat(string group, int inside, Paint old)
    {
        var coated = new StringBuilder(group.Length);
        var copied = 0;
        for (var at = group.IndexOf("=\"#", inside, StringComparison.Ordinal); at >= 0; )
        {
            var (start, end) = (at + 2, group.IndexOf('"', at + 2));
            var value = group.AsSpan(start, end - start);
            var tone =
                value.SequenceEqual(old.Base) ? Base
                : value.SequenceEqual(old.Light) ? Light
                : value.SequenceEqual(old.Shade) ? Shade
                : null;
            if (tone is not null)
            {
                coated.Append(group, copied, start - copied).Append(tone);
                copied = end;
            }
            at = group.IndexOf("=\"#", end, StringComparison.Ordinal);
        }
        return coated.Append(group, copied, group.Length - copied).ToString();
    }
}
