namespace Engine;

/// <summary>Game time, which follows <see cref="Scale"/> and skips long stalls, and real time. All in seconds.</summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;

    // A wait of exactly n frames must not take n + 1 because of rounding.
    internal const double Tolerance = 1e-4;

    /// <summary>The host's clock: the source of dates, timers and delays in real time.</summary>
    public static TimeProvider Provider => Clock.Provider;

    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = Math.Max(0, value);
    }

    public static int FrameCount => Clock.FrameCount;

    /// <summary>The game time that this frame covers.</summary>
    public static float DeltaTime => Clock.Delta;

    public static float UnscaledDeltaTime => Clock.UnscaledDelta;

    /// <summary>Game time from the start of the run to the start of this frame.</summary>
    public static double Now => Clock.Now;

    /// <summary>Real time from the start of the run to the start of this frame.</summary>
    public static double UnscaledNow => Clock.UnscaledNow;

    /// <summary>Real time from the start of the run to this very moment.</summary>
    public static double RealNow => Clock.RealNow;

    private static FrameClock Clock => Runtime.Current.Clock;
}
