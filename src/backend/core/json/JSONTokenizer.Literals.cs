using System.Globalization;
using System.Text;

namespace Tarvel.Kelto;

internal sealed partial class JSONTokenizer
{
    private const string ExpectingDigit = "Expecting a digit";

    private string ReadString()
    {
        var text = new StringBuilder();
        Take();
        while (_current != '"')
        {
            var character = TakeInsideString();
            if (character == '\\')
                ReadEscape(text);
            else
                text.Append(character);
        }
        Take();
        return text.ToString();
    }

    private char TakeInsideString() => _current == End ? throw Error("Unterminated string literal") : Take();

    private void ReadEscape(StringBuilder text)
    {
        var escaped = TakeInsideString();
        char? meaning = escaped switch
        {
            '"' or '/' or '\\' => escaped,
            'n' => '\n',
            'r' => '\r',
            't' => '\t',
            'u' => ReadCodeUnit(),
            _ => null,
        };
        if (meaning is null)
            text.Append('\\');
        text.Append(meaning ?? escaped);
    }

    private char ReadCodeUnit()
    {
        Span<char> digits = stackalloc char[4];
        foreach (ref var digit in digits)
            digit = char.IsAsciiHexDigit(_current)
                ? Take()
                : throw Error($" Excepted a hex digit, but found: {_current}");
        return (char)ushort.Parse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
    }

    private object ReadNumber()
    {
        var literal = new StringBuilder();
        if (_current == '-')
            literal.Append(Take());
        literal.Append(ReadWholePart());

        if (_current == '.')
            literal.Append(Take()).Append(ReadRun(char.IsAsciiDigit, ExpectingDigit));

        if (_current is 'e' or 'E')
        {
            literal.Append(Take());
            if (_current is '+' or '-')
                literal.Append(Take());
            literal.Append(ReadRun(char.IsAsciiDigit, "Scientific notation number needs exponent value"));
        }
        return ParseNumber(literal.ToString());
    }

    private string ReadWholePart()
    {
        if (_current != '0')
            return ReadRun(char.IsAsciiDigit, ExpectingDigit);

        Take();
        if (char.IsAsciiDigit(_current))
            throw Error("A digit cannot immediately follow 0");
        if (_strict || _current != 'x')
            return "0";

        Take();
        var digits = ReadRun(char.IsAsciiHexDigit, "Number in hex format require at least one hex digit after \"0x\"");
        return int.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value)
            ? value.ToString(CultureInfo.InvariantCulture)
            : throw Error($"Number 0x{digits} is not valid!");
    }

    private string ReadRun(Func<char, bool> belongs, string errorWhenEmpty)
    {
        var run = new StringBuilder();
        while (belongs(_current))
            run.Append(Take());
        return run.Length > 0 ? run.ToString() : throw Error(errorWhenEmpty);
    }

    private object ParseNumber(string literal)
    {
        var culture = CultureInfo.InvariantCulture;
        if (int.TryParse(literal, NumberStyles.AllowLeadingSign, culture, out var small))
            return small;
        if (long.TryParse(literal, NumberStyles.AllowLeadingSign, culture, out var large))
            return large;
        if (!float.TryParse(literal, NumberStyles.Float, culture, out var number))
            throw Error($"Number {literal} is not valid!");

        return float.IsFinite(number) ? number : throw Error($"Number {number.ToString(culture)} is not valid!");
    }
}
