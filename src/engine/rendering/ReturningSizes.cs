namespace Engine;

/// <summary>
/// Remembers the sizes in pixels at which sprites were wanted while they scaled, to tell a size that comes back again
/// and again, as it does for a sprite that breathes or pulses for as long as it is shown, from one that an animation
/// passes through on its way to rest.
/// </summary>
internal sealed class ReturningSizes
{
    // A size wanted again after this many drawings belongs to a motion that repeats; an animation that overshoots and
    // settles, or a punch, comes back to its sizes sooner, and ends.
    public const int DrawsBeforeReturn = 30;
    private const int DrawsBetweenSweeps = 15;
    private const int DrawsKeptUnseen = 240;

    private readonly Dictionary<RasterKey, (int First, int Last)> _seen = [];
    private int _draws;

    /// <summary>The drawings so far.</summary>
    public int Draws => _draws;

    /// <summary>Notes that the sprite is wanted at this size now, and tells whether it was already long ago.</summary>
    public bool Returns(RasterKey key)
    {
        var first = _seen.TryGetValue(key, out var seen) ? seen.First : _draws;
        _seen[key] = (first, _draws);
        return _draws - first >= DrawsBeforeReturn;
    }

    public void EndDraw()
    {
        if (++_draws % DrawsBetweenSweeps != 0)
            return;

        foreach (var (key, seen) in _seen)
        {
            if (_draws - seen.Last > DrawsKeptUnseen)
                _seen.Remove(key);
        }
    }
}
