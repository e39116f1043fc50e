namespace Tarvel.Kelto;

/// <summary>Splits a JSON text into tokens, skipping white space and comments.</summary>
internal sealed partial class JSONTokenizer
{
    private const char End = '\0';

    private readonly string _text;
    private readonly bool _strict;
    private int _position;
    private char _current;

    public JSONTokenizer(string text, bool strict)
    {
        _text = text;
        _strict = strict;
        Take();
    }

    /// <summary>The next token, or null at the end of the input.</summary>
    public JSONToken? getNextToken()
    {
        SkipIgnorable();
        return _current switch
        {
            End => null,
            '{' => new JSONToken(JSONTokenType.LEFT_BRACE, Take()),
            '}' => new JSONToken(JSONTokenType.RIGHT_BRACE, Take()),
            '[' => new JSONToken(JSONTokenType.LEFT_BRACKET, Take()),
            ']' => new JSONToken(JSONTokenType.RIGHT_BRACKET, Take()),
            ',' => new JSONToken(JSONTokenType.COMMA, Take()),
            ':' => new JSONToken(JSONTokenType.COLON, Take()),
            '"' => new JSONToken(JSONTokenType.STRING, ReadString()),
            '-' or (>= '0' and <= '9') => new JSONToken(JSONTokenType.NUMBER, ReadNumber()),
            't' => ReadWord(new JSONToken(JSONTokenType.TRUE, true), "true", "true"),
            'f' => ReadWord(new JSONToken(JSONTokenType.FALSE, false), "false", "false"),
            'n' => ReadWord(new JSONToken(JSONTokenType.NULL), "null", "null"),
            'N' => ReadWord(new JSONToken(JSONTokenType.NAN, float.NaN), "nan", "NaN", "NAN"),
            _ => throw Error($"Unexpected {_current} encountered"),
        };
    }

    public FormatException Error(string message) =>
        new($"KeltoObjectJSONParserError : {message} at position: {_position} near \"{_text}\"");

    /// <summary>Gives the current character and moves on to the next.</summary>
    private char Take()
    {
        var taken = _current;
        _current = _position < _text.Length ? _text[_position++] : End;
        return taken;
    }

    private JSONToken ReadWord(JSONToken token, string name, params ReadOnlySpan<string> spellings)
    {
        var word = _text.Substring(_position - 1, Math.Min(name.Length, _text.Length - _position + 1));
        for (var index = 1; index < word.Length; index++)
            Take();
        if (!spellings.Contains(word))
            throw Error($"Expecting '{name}' but found {word}");

        Take();
        return token;
    }

    private void SkipIgnorable()
    {
        while (_current is '\t' or '\n' or '\r' or ' ' or '/')
        {
            if (Take() == '/')
                SkipComment();
        }
    }

    private void SkipComment()
    {
        if (_current is not ('/' or '*'))
            throw Error($"Unexpected \"{_current}\" encountered (expecting '/' or '*' )");

        if (Take() == '/')
        {
            while (_current is not ('\n' or End))
                Take();
            return;
        }

        while (_current != End)
        {
            if (Take() == '*' && _current == '/')
            {
                Take();
                return;
            }
        }
        throw Error("Multi-line comment not closed");
    }
}
