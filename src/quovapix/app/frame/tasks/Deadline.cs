namespace Quovapix.App;

/// <summary>
/// The end of a countdown on the real clock. Counting the seconds down by frames or waits falls behind while the
/// computer sleeps or the window is minimised; reading what is left from the clock wakes to the true time.
/// </summary>
internal readonly record struct Deadline(double EndsAt)
{
    public static Deadline In(double seconds) => new(Time.RealNow + Math.Max(0, seconds));

    public double Left => Math.Max(0, EndsAt - Time.RealNow);

    /// <summary>To the nearest second, so that a tick a moment early or late still counts one second.</summary>
    public int SecondsLeft => (int)Math.Round(Left);
}
