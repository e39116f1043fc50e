namespace Quovapix.Desktop;

/// <summary>Holds the loop to 60 frames a second, whether or not the display makes it wait.</summary>
internal sealed class FramePacer(TimeProvider clock)
{
    private static readonly TimeSpan Period = TimeSpan.FromSeconds(1.0 / 60);

    private readonly long _startedAt = clock.GetTimestamp();
    private TimeSpan _nextFrameAt;

    /// <summary>How long to rest now that a frame is done. A slight delay is made up for; a stall is not.</summary>
    public TimeSpan TakeRest()
    {
        var now = clock.GetElapsedTime(_startedAt);
        _nextFrameAt += Period;
        if (_nextFrameAt < now - Period)
            _nextFrameAt = now;
        return _nextFrameAt > now ? _nextFrameAt - now : TimeSpan.Zero;
    }
}
