/*
 * Turns a string with tags into a list of text runs, each with its finished look. Parse walks the
 * regex matches in order, adds the text before each one under the look then in force, and hands
 * the tag to Take. Take opens an effect, closes one or adds a sprite run. The open tags are kept
 * as functions, and the look is worked out from them whenever a run is added.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>Splits rich text into runs. A tag that is never closed holds to the end; one that is not understood is text.</summary>
internal sealed partial class Markup
{
    private const string SpritePlaceholder = "\uFFFC";

    private readonly TextStyle _style;
    private readonly List<TextRun> _runs = [];
    private readonly List<(string Name, Func<GlyphLook, GlyphLook> Apply)> _open = [];

    private Markup(TextStyle style) => _style = style;

    [GeneratedRegex(
        """<(?<close>/)?(?<name>color|size|font|mspace|sprite|b|i)(?:="?(?<value>[^"<>]*)"?)?(?: (?:name|material)="(?<argument>[^"<>]*)")?>"""
    )]
    private static partial Regex Tag { get; }

    /// <summary>
    /// Applied from oldest to newest, so the later of two open tags of a kind wins, and closing it
    /// brings the earlier one back.
    /// </summary>
    private GlyphLook Look =>
        _open.Aggregate(new GlyphLook(_style.Size, _style.Bold, _style.OutlineColor), (look, tag) => tag.Apply(look));

    public static List<TextRun> Parse(string text, TextStyle style, bool isRich)
    {
        var markup = new Markup(style);
        var taken = 0;
        if (isRich && text.Contains('<'))
        {
            foreach (Match tag in Tag.Matches(text))
            {
                markup.AddText(text[taken..tag.Index]);
                // A refused tag leaves the position at its own start, so it joins the next piece
                // of text: "a<size=x>b" gives "a" and then "<size=x>b".
                taken = markup.Take(tag) ? tag.Index + tag.Length : tag.Index;
            }
        }
        markup.AddText(text[taken..]);
        return markup._runs;
    }

    /// <summary>
    /// With an em of 40, "50%" gives 20, "1.5em" gives 60 and "30" stays 30. Signs do not parse,
    /// and a result of zero or from the screen height up gives null, which turns the tag into text.
    /// </summary>
    private static float? Length(string value, float em)
    {
        var (digits, unit) =
            value.EndsWith('%') ? (value[..^1], em / 100)
            : value.EndsWith("em", StringComparison.Ordinal) ? (value[..^2], em)
            : (value, 1);
        var isNumber = float.TryParse(
            digits,
            NumberStyles.AllowDecimalPoint,
            CultureInfo.InvariantCulture,
            out var number
        );
        return isNumber && number * unit is > 0 and < Screen.Height ? number * unit : null;
    }

    private void AddText(string text)
    {
        if (text.Length > 0)
            _runs.Add(new TextRun(text, Look));
    }

    /// <summary>
    /// False means that the tag was not understood. A closing tag is always used up, even when
    /// nothing of that name is open.
    /// </summary>
    private bool Take(Match tag)
    {
        var (name, value, argument) = (
            tag.Groups["name"].Value,
            tag.Groups["value"].Value,
            tag.Groups["argument"].Value
        );
        if (tag.Groups["close"].Success)
            Close(name);
        else if (name == "sprite" && argument.Length > 0)
            _runs.Add(
                new TextRun(SpritePlaceholder, Look, _style.Markup.Sprites.GetValueOrDefault(argument) ?? argument)
            );
        else if (Effect(name, value, argument) is { } effect)
            _open.Add((name, effect));
        else
            return false;
        return true;
    }

    private void Close(string name)
    {
        // Only the newest tag of the name goes, wherever it stands, so tags may overlap: in
        // "<b><i>x</b>y" the y is still italic.
        if (_open.FindLastIndex(tag => tag.Name == name) is >= 0 and var index)
            _open.RemoveAt(index);
    }

    /// <summary>
    /// A relative size counts from the style's size, so nested ones do not multiply, while a pitch
    /// counts from the size in force where its tag opens. An unknown material keeps the current
    /// outline.
    /// </summary>
    private Func<GlyphLook, GlyphLook>? Effect(string name, string value, string material) =>
        name switch
        {
            "b" => look => look with { Bold = true },
            "i" => look => look with { Italic = true },
            "color" when ColorOf(value) is { } color => look => look with { Color = color },
            "size" when Length(value, _style.Size) is { } size => look => look with { Size = size },
            "mspace" when Length(value, Look.Size) is { } pitch => look => look with { Pitch = pitch },
            "font" => look => look with { Outline = _style.Markup.Materials.GetValueOrDefault(material, look.Outline) },
            _ => null,
        };

    private Color? ColorOf(string value)
    {
        if (_style.Markup.Colors.TryGetValue(value, out var named))
            return named;
        if (
            value is not ['#', .. var digits]
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var bits)
        )
            return null;

        // Eight digits end in the alpha: "#FF800080" gives the colour FF8000 and alpha 128 / 255,
        // about 0.5. Other lengths, such as "#FFF", give null.
        return digits.Length switch
        {
            6 => Color.Hex((int)bits),
            8 => Color.Hex((int)(bits >> 8)).WithAlpha((byte)bits / 255f),
            _ => null,
        };
    }
}
