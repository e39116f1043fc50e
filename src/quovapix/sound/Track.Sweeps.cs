namespace Quovapix.Sound;

internal sealed partial class Track
{
    // Seeded, so that a clip is the same every time it is rendered.
    private readonly Random _noise = new(1);

    /// <summary>A tone that slides between two notes as it dies away: a bubble going up, a bump going down.</summary>
    public Track Slide(string from, string to, double length, double at = 0, double level = 1)
    {
        var sound = new float[Frames(length)];
        var (start, end) = (Pitch.Hertz(from), Pitch.Hertz(to));
        double phase = 0;
        for (var i = 0; i < sound.Length; i++)
        {
            phase += Math.Tau * Between(start, end, Math.Min(1, 2.0 * i / sound.Length)) / AudioClip.SampleRate;
            sound[i] = (float)(Math.Sin(phase) + 0.2 * Math.Sin(2 * phase));
        }

        Fades.Apply(sound, secondsIn: 0.004, secondsOut: length * 0.9);
        return Add(sound, at, level);
    }

    /// <summary>A breath of air: noise through a band that moves between two notes.</summary>
    public Track Whoosh(string from, string to, double length, double at = 0, double level = 1)
    {
        const double Damping = 0.6;
        var sound = new float[Frames(length)];
        var (start, end) = (Pitch.Hertz(from), Pitch.Hertz(to));
        double low = 0;
        double band = 0;
        double softened = 0;
        for (var i = 0; i < sound.Length; i++)
        {
            var tuning = 2 * Math.Sin(Math.PI * Between(start, end, (double)i / sound.Length) / AudioClip.SampleRate);
            low += tuning * band;
            band += tuning * (_noise.NextDouble() * 2 - 1 - low - Damping * band);
            softened += tuning * (band - softened);
            sound[i] = (float)(softened / Math.Sqrt(tuning));
        }

        Fades.Apply(sound, secondsIn: length * 0.4, secondsOut: length * 0.6);
        return Add(sound, at, level);
    }

    private static double Between(double startHertz, double endHertz, double t) =>
        startHertz * Math.Pow(endHertz / startHertz, t);
}
