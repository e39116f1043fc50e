/*
 * Derives real time and scaled game time from one reading of the host's clock in BeginFrame.
 * TakeFixedStep then pays off the gathered game time, one fixed step a call, until it returns
 * false.
 */
namespace Engine;

/// <summary>Turns the host's clock into frame times.</summary>
internal sealed class FrameClock(TimeProvider provider)
{
    private const double LongestFrame = 1.0 / 3;

    private readonly long _startedAt = provider.GetTimestamp();
    private double _fixedStepDebt;

    public TimeProvider Provider => provider;
    public float Scale { get; set; } = 1;
    public int FrameCount { get; private set; }
    public float Delta { get; private set; }
    public float UnscaledDelta { get; private set; }
    public double Now { get; private set; }
    public double UnscaledNow { get; private set; }
    public double RealNow => provider.GetElapsedTime(_startedAt).TotalSeconds;

    public void BeginFrame()
    {
        var now = RealNow;
        var elapsed = now - UnscaledNow;
        // At scale 1, a stall of 2 seconds moves Now by a third of a second, but UnscaledNow by
        // all 2.
        var scaled = Math.Min(elapsed, LongestFrame) * Scale;
        UnscaledNow = now;
        UnscaledDelta = (float)elapsed;
        Now += scaled;
        Delta = (float)scaled;
        _fixedStepDebt += scaled;
        FrameCount++;
    }

    public bool TakeFixedStep()
    {
        if (_fixedStepDebt < Time.FixedDeltaTime)
            return false;

        // The remainder carries over: a debt of 0.05 gives two steps and leaves 0.01.
        _fixedStepDebt -= Time.FixedDeltaTime;
        return true;
    }
}
