using System.Collections.Concurrent;
using System.Globalization;

namespace Quovapix.App;

/// <summary>
/// Counts that a player reads (coins, points, places) as the current language groups them: "128,450" in English,
/// "128.450" in German, "128 450" with a no-break space in French. Spanish leaves four-digit numbers whole: "1750".
/// </summary>
internal static class CountFormatter
{
    private const char NoBreakSpace = '\u00A0';
    private const int Remembered = 32;

    private static readonly ConcurrentDictionary<string, NumberFormatInfo> Formats = new(StringComparer.Ordinal);

    /// <summary>The last texts written, so that a counter that shows the same number frame after frame makes no garbage.</summary>
    private static readonly Written?[] Recent = new Written?[Remembered];

    public static string Format(long count)
    {
        var language = Localization.Language;
        var slot = (int)((ulong)count % Remembered);
        if (Recent[slot] is { } recent && recent.Count == count && recent.Language == language)
            return recent.Text;

        var text = Write(count, language);
        Recent[slot] = new Written(language, count, text);
        return text;
    }

    /// <summary>A count for a text's "{0}" that is written with the text, and so follows a change of language.</summary>
    public static object Argument(long count) => new Deferred(count);

    /// <summary>The count in a text that one of the languages has written; 0 when the text is no count.</summary>
    public static int Parse(string text) => TryParse(text, out var count) ? count : 0;

    public static bool TryParse(string text, out int count)
    {
        count = 0;
        var digits = text.AsSpan().Trim();
        var negative = digits is ['-', ..];
        if (negative)
            digits = digits[1..];

        long number = 0;
        for (var index = 0; index < digits.Length; index++)
        {
            var character = digits[index];
            if (char.IsAsciiDigit(character))
                number = number * 10 + (character - '0');
            else if (!IsSeparator(character) || index == 0 || index == digits.Length - 1)
                return false;
            if (number > int.MaxValue)
                return false;
        }
        count = (int)(negative ? -number : number);
        return !digits.IsEmpty;
    }

    private static string Write(long count, string language)
    {
        var culture = CultureInfo.GetCultureInfo(language);
        if (culture.TwoLetterISOLanguageName == "es" && Math.Abs(count) < 10_000)
            return count.ToString(CultureInfo.InvariantCulture);
        return count.ToString("N0", Formats.GetOrAdd(language, _ => Grouping(culture)));
    }

    /// <summary>The language's own grouping, with a space that never breaks a line, as the texts write it.</summary>
    private static NumberFormatInfo Grouping(CultureInfo culture)
    {
        var format = (NumberFormatInfo)culture.NumberFormat.Clone();
        if (format.NumberGroupSeparator.All(char.IsWhiteSpace))
            format.NumberGroupSeparator = $"{NoBreakSpace}";
        return NumberFormatInfo.ReadOnly(format);
    }

    private static bool IsSeparator(char character) => character is ',' or '.' or '\'' || char.IsWhiteSpace(character);

    private sealed record Deferred(long Count)
    {
        public override string ToString() => Format(Count);
    }

    private sealed record Written(string Language, long Count, string Text);
}
