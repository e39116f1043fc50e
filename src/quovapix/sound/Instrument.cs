namespace Quovapix.Sound;

/// <summary>A timbre as a sum of fading sine waves. Attack and release are in seconds.</summary>
internal sealed record Instrument(double Attack, double Release, params Instrument.Overtone[] Overtones)
{
    public static readonly Instrument Marimba = new(
        0.003,
        0.35,
        new(1, 1, 0.3),
        new(4, 0.22, 0.06),
        new(9.2, 0.04, 0.02)
    );

    public static readonly Instrument Kalimba = new(
        0.004,
        0.6,
        new(1, 1, 0.55),
        new(2, 0.16, 0.25),
        new(5.9, 0.08, 0.04)
    );

    public static readonly Instrument Bell = new(
        0.003,
        0.7,
        new(1, 1, 0.5),
        new(2, 0.25, 0.3),
        new(3, 0.1, 0.16),
        new(4.2, 0.05, 0.07)
    );

    public static readonly Instrument Harp = new(
        0.005,
        0.45,
        new(1, 1, 0.6),
        new(2, 0.45, 0.3),
        new(3, 0.18, 0.16),
        new(4, 0.07, 0.1)
    );

    public static readonly Instrument Flute = new(0.05, 0.18, new(1, 1, 3), new(2, 0.2, 2), new(3, 0.07, 1));

    public static readonly Instrument Horn = new(
        0.025,
        0.2,
        new(1, 1, 1.6),
        new(2, 0.6, 1.1),
        new(3, 0.36, 0.7),
        new(4, 0.18, 0.45),
        new(5, 0.08, 0.3)
    );

    // Two voices a hair apart beat slowly against each other, which keeps a long chord alive.
    public static readonly Instrument Pad = new(0.35, 0.6, new(1, 1, 5), new(1.004, 0.5, 5), new(2, 0.2, 3));

    public static readonly Instrument Bass = new(0.01, 0.12, new(1, 1, 0.8), new(2, 0.45, 0.45), new(3, 0.15, 0.25));

    public static readonly Instrument Woodblock = new(0.002, 0.08, new(1, 1, 0.025), new(2.6, 0.3, 0.012));

    public static readonly Instrument Coin = new(0.002, 0.2, new(1, 1, 0.1), new(2.4, 0.3, 0.05), new(3.9, 0.1, 0.03));

    /// <summary>One note, held for some seconds and then let go.</summary>
    public float[] Play(double hertz, double held)
    {
        var note = new float[Track.Frames(held + Release)];
        foreach (var overtone in Overtones)
            overtone.AddTo(note, hertz);

        Fades.Apply(note, Attack, Release);
        return note;
    }

    /// <summary>A multiple of the note's frequency, which falls to about a third in <c>Decay</c> seconds.</summary>
    internal readonly record struct Overtone(double Ratio, double Level, double Decay)
    {
        private const double HighestPleasantHertz = 12_000;

        public void AddTo(Span<float> note, double hertz)
        {
            if (hertz * Ratio > HighestPleasantHertz)
                return;

            // A point spiralling inwards traces a fading sine at the cost of one multiplication a sample.
            var turn = Complex.Exp(new Complex(-1 / Decay, Math.Tau * hertz * Ratio) / AudioClip.SampleRate);
            var point = new Complex(Level, 0);
            foreach (ref var sample in note)
            {
                sample += (float)point.Imaginary;
                point *= turn;
            }
        }
    }
}
