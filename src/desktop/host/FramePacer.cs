namespace Quovapix.Desktop;

/// <summary>Holds the loop to the frame rate that the game asks for, whether or not the display makes it wait.</summary>
internal sealed class FramePacer(TimeProvider clock)
{
    private readonly long _startedAt = clock.GetTimestamp();
    private TimeSpan _nextFrameAt;

    /// <summary>
    /// How long to rest now that a frame is done, at so many frames a second; none when that is 0. A slight delay is
    /// made up for; a stall is not.
    /// </summary>
    public TimeSpan TakeRest(int framesPerSecond)
    {
        var now = clock.GetElapsedTime(_startedAt);
        if (framesPerSecond <= 0)
        {
            _nextFrameAt = now;
            return TimeSpan.Zero;
        }

        var period = TimeSpan.FromSeconds(1.0 / framesPerSecond);
        _nextFrameAt += period;
        if (_nextFrameAt < now - period)
            _nextFrameAt = now;
        return _nextFrameAt > now ? _nextFrameAt - now : TimeSpan.Zero;
    }
}
