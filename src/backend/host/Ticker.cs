namespace Tarvel.Kelto;

/// <summary>
/// A background loop on the host's clock. A round runs inside the timer's callback, so a clock that is moved by hand
/// finds it finished, and the pause starts when the round ends, so two never overlap.
/// </summary>
internal sealed class Ticker : IDisposable
{
    private readonly Func<bool> _round;
    private readonly TimeSpan _pause;
    private readonly ITimer _timer;
    private volatile bool _stopped;

    private Ticker(KeltoHost host, int pauseMs, Func<bool> round)
    {
        _round = round;
        _pause = TimeSpan.FromMilliseconds(pauseMs);
        _timer = host.Time.CreateTimer(_ => Tick(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    /// <summary>Runs a round on the pool now, and another after each pause for as long as it returns true.</summary>
    public static Ticker StartNow(KeltoHost host, int pauseMs, Func<bool> round)
    {
        var ticker = new Ticker(host, pauseMs, round);
        host.Activity.RunOnPool(ticker.Tick);
        return ticker;
    }

    /// <summary>Runs a round after each pause for as long as it returns true.</summary>
    public static Ticker StartLater(KeltoHost host, int pauseMs, Func<bool> round)
    {
        var ticker = new Ticker(host, pauseMs, round);
        ticker.Pause();
        return ticker;
    }

    public static Ticker Once(KeltoHost host, int delayMs, Action action) =>
        StartLater(
            host,
            delayMs,
            () =>
            {
                action();
                return false;
            }
        );

    public void Dispose()
    {
        _stopped = true;
        _timer.Dispose();
    }

    private void Pause() => _timer.Change(_pause, Timeout.InfiniteTimeSpan);

    private void Tick()
    {
        try
        {
            if (!_stopped && _round() && !_stopped)
                Pause();
        }
        catch (Exception error)
        {
            // Nothing is above a timer's callback: an exception that left it would end the process.
            DebugLogger.LogError(error);
        }
    }
}
