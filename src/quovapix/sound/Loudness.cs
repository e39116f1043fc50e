namespace Quovapix.Sound;

/// <summary>
/// How loud a stretch of sound seems. The ear hears a low thump as softer than a high ping of the same power, so the
/// treble is lifted and the deepest bass cut before the power is taken, as broadcasters measure it.
/// </summary>
internal static class Loudness
{
    private const double Window = 0.1;

    private static readonly Filter TrebleShelf = Filter.Shelf(hertz: 1681.97, decibels: 4, quality: 0.7072);
    private static readonly Filter BassCut = Filter.HighPass(hertz: 38.14, quality: 0.5003);

    /// <summary>The root mean square of the loudest tenth of a second, as weighted by the ear.</summary>
    public static double LoudestMoment(ReadOnlySpan<float> samples)
    {
        var weighted = Weighted(samples);
        var window = Track.Frames(Window);
        double energy = 0;
        double most = 0;
        for (var i = 0; i < weighted.Length; i++)
        {
            var leaving = i < window ? 0 : weighted[i - window];
            energy += weighted[i] * weighted[i] - leaving * leaving;
            most = Math.Max(most, energy);
        }
        return Math.Sqrt(most / window);
    }

    /// <summary>The sound as the ear weighs it, whose power can be compared with that of any other.</summary>
    public static double[] Weighted(ReadOnlySpan<float> samples) => BassCut.Run(TrebleShelf.Run(samples));

    private sealed record Filter(double B0, double B1, double B2, double A1, double A2)
    {
        public static Filter Shelf(double hertz, double decibels, double quality)
        {
            var k = Math.Tan(Math.PI * hertz / AudioClip.SampleRate);
            var high = Math.Pow(10, decibels / 20);
            var band = Math.Sqrt(high);
            var a0 = 1 + k / quality + k * k;
            return new Filter(
                (high + band * k / quality + k * k) / a0,
                2 * (k * k - high) / a0,
                (high - band * k / quality + k * k) / a0,
                2 * (k * k - 1) / a0,
                (1 - k / quality + k * k) / a0
            );
        }

        public static Filter HighPass(double hertz, double quality)
        {
            var k = Math.Tan(Math.PI * hertz / AudioClip.SampleRate);
            var a0 = 1 + k / quality + k * k;
            return new Filter(1 / a0, -2 / a0, 1 / a0, 2 * (k * k - 1) / a0, (1 - k / quality + k * k) / a0);
        }

        public double[] Run(ReadOnlySpan<float> input)
        {
            var output = new double[input.Length];
            for (var i = 0; i < input.Length; i++)
                output[i] = input[i];
            return Run(output);
        }

        public double[] Run(double[] signal)
        {
            double x1 = 0,
                x2 = 0,
                y1 = 0,
                y2 = 0;
            for (var i = 0; i < signal.Length; i++)
            {
                var x = signal[i];
                var y = B0 * x + B1 * x1 + B2 * x2 - A1 * y1 - A2 * y2;
                (x2, x1, y2, y1) = (x1, x, y1, y);
                signal[i] = y;
            }
            return signal;
        }
    }
}
