namespace Quovapix.Sound;

/// <summary>A small, soft room: four delay lines that feed one another and lose their treble as they go.</summary>
internal sealed class Reverb
{
    private const float Wetness = 0.11f;
    private const float Feedback = 0.74f;
    private const float Brightness = 0.4f;
    private const double RingSeconds = 3;

    // Prime lengths, so that no two echoes keep falling together.
    private readonly float[][] _lines = [new float[1201], new float[1559], new float[1907], new float[2311]];
    private readonly float[] _echoes = new float[4];
    private int _position;

    public static void Apply(Span<float> samples, bool isLoop)
    {
        var room = new Reverb();
        if (isLoop)
        {
            // A loop starts in a room that is still ringing with its end.
            foreach (var sample in samples[^Track.Frames(RingSeconds)..])
                room.Echo(sample);
        }

        foreach (ref var sample in samples)
            sample += Wetness * room.Echo(sample);
    }

    private float Echo(float input)
    {
        float sum = 0;
        for (var i = 0; i < _lines.Length; i++)
        {
            _echoes[i] += Brightness * (_lines[i][_position % _lines[i].Length] - _echoes[i]);
            sum += _echoes[i];
        }

        for (var i = 0; i < _lines.Length; i++)
            _lines[i][_position % _lines[i].Length] = input + Feedback * (_echoes[i] - sum / 2);

        _position++;
        return sum;
    }
}
