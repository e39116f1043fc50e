using System.Globalization;

namespace Tarvel.Kelto;

internal enum JSONTokenType
{
    UNKNOWN,
    COMMA,
    LEFT_BRACE,
    RIGHT_BRACE,
    LEFT_BRACKET,
    RIGHT_BRACKET,
    COLON,
    TRUE,
    FALSE,
    NULL,
    STRING,
    NUMBER,
    NAN,
}

/// <summary>One token of a JSON text. Punctuation carries its own character as the value.</summary>
internal readonly record struct JSONToken(JSONTokenType Type, object? Value = null)
{
    public override string ToString() => TypeConverter.ToText(Value, CultureInfo.InvariantCulture);
}
