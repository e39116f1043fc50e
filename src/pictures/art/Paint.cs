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
    /// The same as <see cref="Coat(XElement, Paint)"/>, on the markup of a group as the XML library writes it, whose
    /// start tag ends before <paramref name="inside"/>. Only attribute values change: never text, comments or styles.
    /// </summary>
    public string Coat(string group, int inside, Paint old)
    {
        var coated = new StringBuilder(group.Length);
        var copied = 0;
        for (var at = group.IndexOf('<', inside); at >= 0; at = group.IndexOf('<', at))
        {
            var rest = group.AsSpan(at);
            if (rest.StartsWith("<!--") || rest.StartsWith("<![CDATA[") || rest.StartsWith("<?"))
            {
                var closing = rest[1] == '!' ? (rest[2] == '-' ? "-->" : "]]>") : "?>";
                at = Past(group, closing, at);
                continue;
            }

            // A start or end tag, in which the writer quotes every value with '"' and escapes any within it: a value
            // quoted otherwise may hold a '>' or a '"', so it is refused.
            for (at++; at < group.Length && group[at] != '>'; at++)
            {
                if (group[at] == '\'')
                    throw NotAsWritten();
                if (group[at] != '"')
                    continue;
                var (start, end) = (at + 1, group.IndexOf('"', at + 1));
                if (end < 0 || group[at - 1] != '=')
                    throw NotAsWritten();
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
                at = end;
            }
        }
        return coated.Append(group, copied, group.Length - copied).ToString();
    }

    private static InvalidDataException NotAsWritten() =>
        new("The markup of the group is not as the XML library writes it.");

    private static int Past(string markup, string closing, int from) =>
        markup.IndexOf(closing, from, StringComparison.Ordinal) is >= 0 and var at
            ? at + closing.Length
            : throw new InvalidDataException($"The markup of the group leaves a \"{closing}\" out.");
}
