namespace Tarvel.Kelto;

/// <summary>A stopwatch on the host's clock. It reads zero until it is first started.</summary>
internal sealed class Stopclock(TimeProvider time)
{
    private long? _startedAt;
    private TimeSpan _measured;

    public TimeSpan Elapsed => _startedAt is { } start ? time.GetElapsedTime(start) : _measured;

    public void Restart() => _startedAt = time.GetTimestamp();

    public TimeSpan Stop()
    {
        _measured = Elapsed;
        _startedAt = null;
        return _measured;
    }
}
