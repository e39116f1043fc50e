namespace Kcp;

/// <summary>Turns round-trip samples into a retransmission time-out, in the manner of RFC 6298.</summary>
internal sealed class RoundTripEstimator
{
    public const int MaxTimeout = 60_000;

    private int _smoothed;
    private int _variation;

    /// <summary>The smoothed round trip, and how far samples stray from it: 0 before the first sample.</summary>
    public int Smoothed => _smoothed;
    public int Variation => _variation;

    public int Timeout { get; private set; } = 200;

    public void Add(int sample, int granularity, int minTimeout)
    {
        sample = Math.Min(sample, MaxTimeout);
        if (_smoothed == 0)
        {
            _smoothed = sample;
            _variation = sample / 2;
        }
        else
        {
            _variation = (3 * _variation + Math.Abs(sample - _smoothed)) / 4;
            _smoothed = Math.Max(1, (7 * _smoothed + sample) / 8);
        }

        Timeout = Math.Clamp(_smoothed + Math.Max(granularity, 4 * _variation), minTimeout, MaxTimeout);
    }
}
