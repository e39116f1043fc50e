namespace Tarvel.Kelto;

/// <summary>Parses a whole JSON text. When not strict it also accepts hexadecimal integers, NaN and stray commas.</summary>
internal sealed class JSONDecoder
{
    private readonly bool _strict;
    private readonly JSONTokenizer _tokenizer;

    public JSONDecoder(string text, bool strict)
    {
        _strict = strict;
        _tokenizer = new JSONTokenizer(text, strict);
        Value = ParseValue(NextToken(), depth: 0);
        if (strict && _tokenizer.getNextToken() is not null)
            throw _tokenizer.Error("Unexpected characters left in input stream!");
    }

    public object? Value { get; }

    private JSONToken NextToken() => _tokenizer.getNextToken() ?? throw _tokenizer.Error("Unexpected end of input");

    private object? ParseValue(JSONToken token, int depth) =>
        token.Type switch
        {
            // An empty map or list counts too, so that all that is read can be written again.
            JSONTokenType.LEFT_BRACE or JSONTokenType.LEFT_BRACKET when depth >= MessageLimits.MaxDepth =>
                throw _tokenizer.Error("Nesting is too deep"),
            JSONTokenType.LEFT_BRACE => ParseObject(depth + 1),
            JSONTokenType.LEFT_BRACKET => ParseArray(depth + 1),
            JSONTokenType.TRUE or JSONTokenType.FALSE or JSONTokenType.NULL => token.Value,
            JSONTokenType.STRING or JSONTokenType.NUMBER => token.Value,
            JSONTokenType.NAN when !_strict => token.Value,
            _ => throw _tokenizer.Error($"Unexpected {token}"),
        };

    private KeltoObject ParseObject(int depth)
    {
        var map = new KeltoObject();
        foreach (var first in Items('}', "Leading commas are not supported.  Expecting '}' but found "))
        {
            if (first.Value is not string key)
                throw _tokenizer.Error($"Expecting string but found {first}");
            if (NextToken() is { Type: not JSONTokenType.COLON } other)
                throw _tokenizer.Error($"Expecting : but found {other}");

            map[key] = ParseValue(NextToken(), depth);
        }
        return map;
    }

    private List<object?> ParseArray(int depth)
    {
        var list = new List<object?>();
        foreach (var first in Items(']', "Leading commas are not supported. Expecting ']' but found "))
            list.Add(ParseValue(first, depth));
        return list;
    }

    /// <summary>Yields the first token of each item up to the closing character; the caller reads the item's rest.</summary>
    private IEnumerable<JSONToken> Items(char closing, string leadingCommaError)
    {
        var token = NextToken();
        if (!_strict && token.Type == JSONTokenType.COMMA)
        {
            token = NextToken();
            if (!Closes(token))
                throw _tokenizer.Error(leadingCommaError + token);
        }
        if (Closes(token))
            yield break;

        do
        {
            yield return token;

            token = NextToken();
            if (Closes(token))
                yield break;
            if (token.Type != JSONTokenType.COMMA)
                throw _tokenizer.Error($"Expecting {closing} or , but found {token}");

            token = NextToken();
        } while (_strict || !Closes(token));

        bool Closes(JSONToken candidate) => candidate.Value is char character && character == closing;
    }
}
