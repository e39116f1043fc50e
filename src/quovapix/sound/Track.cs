namespace Quovapix.Sound;

/// <summary>
/// A stretch of mono sound that notes and noises are laid onto. What rings past the end of a loop comes round to
/// its start.
/// </summary>
internal sealed partial class Track(double seconds, bool isLoop)
{
    private readonly float[] _samples = new float[Frames(seconds)];

    public static int Frames(double seconds) => (int)Math.Round(seconds * AudioClip.SampleRate);

    /// <summary>
    /// Plays a phrase, one word to a step: a note, notes joined by "+", "-" to hold the last, or "." to rest.
    /// Bar lines ("|") are only for the reader.
    /// </summary>
    public Track Play(Instrument instrument, string phrase, double step, double at = 0, double level = 1)
    {
        var words = phrase.Split([' ', '|', '\n'], StringSplitOptions.RemoveEmptyEntries);
        foreach (var (index, word) in words.Index().Where(entry => entry.Item is not ("-" or ".")))
        {
            var steps = 1 + words.Skip(index + 1).TakeWhile(next => next == "-").Count();
            foreach (var note in word.Split('+'))
                Add(instrument.Play(Pitch.Hertz(note), steps * step), at + index * step, level);
        }
        return this;
    }

    /// <summary>Puts the track in a room and brings its loudest moment to a level in dB below full scale.</summary>
    public float[] Master(double decibels)
    {
        Reverb.Apply(_samples, isLoop);
        if (!isLoop)
            Fades.Apply(_samples, secondsIn: 0.001, secondsOut: seconds / 4);

        var gain = (float)(Math.Pow(10, decibels / 20) / Loudness.LoudestMoment(_samples));
        foreach (ref var sample in _samples.AsSpan())
            sample *= gain;
        return _samples;
    }

    private Track Add(float[] sound, double at, double level)
    {
        var start = Frames(at);
        var count = isLoop ? sound.Length : Math.Min(sound.Length, _samples.Length - start);
        for (var i = 0; i < count; i++)
            _samples[(start + i) % _samples.Length] += sound[i] * (float)level;
        return this;
    }
}
