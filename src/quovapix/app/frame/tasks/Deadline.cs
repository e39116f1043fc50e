namespace Quovapix.App;

/// <summary>
/// The end of a countdown by the clock. Counting the seconds down by frames or waits falls behind while the
/// computer sleeps or the window is minimised; reading what is left from the date wakes to the true time, also
/// where the system's steady clock stands still during a sleep.
/// </summary>
internal readonly record struct Deadline(DateTimeOffset EndsAt)
{
    public static Deadline In(double seconds) => new(Time.Provider.GetUtcNow().AddSeconds(Math.Max(0, seconds)));

    public double Left => Math.Max(0, (EndsAt - Time.Provider.GetUtcNow()).TotalSeconds);

    /// <summary>To the nearest second, so that a tick a moment early or late still counts one second.</summary>
    public int SecondsLeft => (int)Math.Round(Left);
}
