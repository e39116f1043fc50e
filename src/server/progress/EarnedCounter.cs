namespace Quovapix.Server.Progress;

/// <summary>
/// A count that the client keeps and writes, and that the server pays for: the piggy bank's savings, the winner
/// chest's streak, the mystic chest's keys. The client may lower it at will, but raise it only by what the player has
/// earned in play since its last write, never above its top, and never while a logic node holds it down.
/// </summary>
internal sealed class EarnedCounter
{
    private readonly AttributeField _field;
    private readonly LogicTrees _trees;
    private readonly int _step;
    private readonly int _top;

    /// <param name="step">The most that one win or find can add.</param>
    public EarnedCounter(AttributeRequests attributes, LogicTrees trees, string key, int step, int top)
    {
        (_field, _trees, _step, _top) = (AttributeField.Of(key), trees, step, top);
        attributes.Bound(key, (turn, value) => value is int written ? Bound(turn.Player, written) : value);
    }

    /// <summary>What the server pays for the count: as much of it as its top allows.</summary>
    public int Savings(Turn turn) => Math.Clamp(_field.GetNumber(turn.Player), 0, _top);

    public void Empty(Turn turn)
    {
        _field.Set(turn.Player, 0);
        turn.Player.Earned.Remove(_field.Key);
    }

    /// <summary>The player has done what may raise the count by one step.</summary>
    public void Earn(Turn turn)
    {
        var (player, key) = (turn.Player, _field.Key);
        var room = Math.Max(0, TopFor(player) - _field.GetNumber(player));
        player.Earned[key] = Math.Min(room, player.Earned.GetValueOrDefault(key) + _step);
    }

    private int Bound(PlayerState player, int written)
    {
        var current = _field.GetNumber(player);
        var highest = Math.Min(TopFor(player), current + player.Earned.GetValueOrDefault(_field.Key));
        player.Earned.Remove(_field.Key);
        return Math.Clamp(written, 0, Math.Max(0, highest));
    }

    private int TopFor(PlayerState player) => Math.Min(_top, _trees.HoldOn(player, _field.Key) ?? _top);
}
