namespace Quovapix.Server.Accounts;

/// <summary>
/// Counts failed attempts, such as wrong passwords, for each address and each account, and holds back a key that has
/// failed too often until time has worn its count down. Used only inside the dispatcher.
/// </summary>
/// <param name="burst">How many failures in a row a key may have before it is held back.</param>
/// <param name="period">How long it takes for one failure to be forgotten.</param>
internal sealed class AttemptLimit(TimeProvider clock, int burst, TimeSpan period)
{
    // Keys whose count has worn away are dropped once there are this many, so that a flood of addresses costs little.
    private const int KeysBeforeSweep = 4096;

    private readonly Dictionary<string, (double Count, long At)> _failures = [];
    private int _sweepAt = KeysBeforeSweep;

    public bool IsHeldBack(string key) => CountOf(key) > burst - 1;

    public void Fail(string key)
    {
        _failures[key] = (CountOf(key) + 1, clock.GetTimestamp());
        if (_failures.Count >= _sweepAt)
            Sweep();
    }

    /// <summary>Forgets the failures of an account whose owner has shown the right password.</summary>
    public void Forgive(string key) => _failures.Remove(key);

    private double CountOf(string key) =>
        _failures.TryGetValue(key, out var failures)
            ? Math.Max(0, failures.Count - clock.GetElapsedTime(failures.At) / period)
            : 0;

    private void Sweep()
    {
        foreach (var key in _failures.Keys.Where(key => CountOf(key) == 0).ToList())
            _failures.Remove(key);
        _sweepAt = Math.Max(KeysBeforeSweep, 2 * _failures.Count);
    }
}
