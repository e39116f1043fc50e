namespace Engine;

/// <summary>
/// A sound as interleaved float samples at <see cref="SampleRate"/>, in one channel or two. The samples are
/// rendered once, on a background thread, and only if somebody is going to hear them.
/// </summary>
public sealed class AudioClip(string name, float length, int channels, Func<float[]> render)
{
    public const int SampleRate = 44100;

    private volatile float[]? _samples;
    private int _isRequested;

    public string Name { get; } = name;

    /// <summary>In seconds. Known before the samples are.</summary>
    public float Length { get; } = length;

    public int Channels { get; } = channels;

    internal int FrameCount { get; } = (int)Math.Round((double)length * SampleRate);

    /// <summary>Null while the clip is still being rendered, which the first call sets off.</summary>
    internal float[]? RequestSamples()
    {
        if (Interlocked.Exchange(ref _isRequested, 1) == 0)
            _ = Task.Run(Render);
        return _samples;
    }

    private void Render()
    {
        float[] samples = [];
        try
        {
            samples = render();
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }

        Array.Resize(ref samples, FrameCount * Channels);
        _samples = samples;
    }
}
