namespace Quovapix.Server.Accounts;

/// <summary>Reading and writing attributes.</summary>
internal sealed class AttributeRequests
{
    // All that may be known of another account; the choice between two accounts shows it.
    private const string PublicKey = "level";

    private readonly AccountStore _accounts;
    private readonly PlayerStore _players;
    private readonly Dictionary<string, Func<Turn, object?, object?>> _bounds = [];

    public AttributeRequests(Router router, AccountStore accounts, PlayerStore players)
    {
        (_accounts, _players) = (accounts, players);
        router.On("attr.getAll", (turn, _) => Reply.Ok(ListAll(turn)));
        router.On("attr.get", (turn, body) => body.ContainsKey("provider") ? GetOfOther(body) : GetOwn(turn, body));
        router.OnGuest("auth.getAttr", request => request.Answer(GetOfOther(request.Body)));
        router.On("attr.set", Set);
        router.On("attr.setMulti", SetMany);
    }

    /// <summary>The full list is on its way to the client.</summary>
    public event Action<Turn>? Listed;

    /// <summary>
    /// Has the server keep, of what the client writes to this attribute, what the rule gives. A client whose value
    /// was bounded is told the value that counts.
    /// </summary>
    public void Bound(string key, Func<Turn, object?, object?> rule) => _bounds.Add(AttributeField.Of(key).Key, rule);

    /// <summary>Sends the full list unasked, for a change that the client would not look for.</summary>
    public void PushAll(Turn turn) => turn.Push("attr.getAll", ListAll(turn));

    // Always every key: the client replaces its list whole, and never sends a write to one that it was not told of.
    private Map ListAll(Turn turn)
    {
        var list = AttributeField.All.Select(field => Map.Entry(field.Key, field.Get(turn.Player))).ToList();
        Listed?.Invoke(turn);
        return new() { ["data"] = list };
    }

    private static Reply GetOwn(Turn turn, Map body)
    {
        if ((body.Int("userID") ?? turn.Player.Id) != turn.Player.Id)
            return Reply.Error(ErrorCodes.AccessDenied);

        return AttributeField.Find(body.Text("key")) is { } field
            ? Reply.Ok(new() { ["val"] = field.Get(turn.Player) })
            : Reply.Error(ErrorCodes.ParamsWrong);
    }

    private Reply GetOfOther(Map body)
    {
        if (body.Text("key") != PublicKey)
            return Reply.Error(ErrorCodes.AccessDenied);
        if (_accounts.OwnerOf(ExternalId.Read(body)) is not { } owner)
            return Reply.Error(ErrorCodes.NoSuchAuth);

        var player = _players.Load(owner);
        return Reply.Ok(new() { ["name"] = player.Name, ["val"] = AttributeField.Of(PublicKey).Get(player) });
    }

    private Reply Set(Turn turn, Map body) =>
        Write(turn, [body]) is { } refusal
            ? Reply.Error(refusal)
            : Reply.Ok(new() { ["val"] = body.GetValueOrDefault("val") });

    private Reply SetMany(Turn turn, Map body)
    {
        if (body.List("data") is not { } items || !items.All(item => item is Map map && map.Text("action") == "set"))
            return Reply.Error(ErrorCodes.ParamsWrong);

        return Write(turn, items.OfType<Map>()) is { } refusal
            ? Reply.Error(refusal)
            : Reply.Ok(new() { ["data"] = items });
    }

    /// <summary>Writes all of the items, or none and says why.</summary>
    private string? Write(Turn turn, IEnumerable<Map> items)
    {
        List<(AttributeField Field, object? Value)> writes = [];
        foreach (var item in items)
        {
            var field = AttributeField.Find(item.Text("key"));
            if (field is { IsWritable: false })
                return ErrorCodes.AccessDenied;
            if (
                field is null
                || !field.TryConvert(item.GetValueOrDefault("val"), out var value)
                || !PictureAddresses.Allow(field, value, turn.Connection?.BaseUrl)
            )
                return ErrorCodes.ParamsWrong;
            writes.Add((field, value));
        }

        List<Map> bounded = [];
        foreach (var (field, value) in writes)
        {
            var kept = _bounds.TryGetValue(field.Key, out var rule) ? rule(turn, value) : value;
            field.Set(turn.Player, kept);
            if (!Equals(kept, value))
                bounded.Add(Map.Entry(field.Key, kept));
        }
        if (bounded.Count > 0)
            turn.Push("attr.changed", new() { ["list"] = bounded });
        return null;
    }
}
