namespace Engine;

/// <summary>
/// Sums what the audio sources play. A host with an audio device pulls the result from any thread; without one the
/// sounds run their course in silence.
/// </summary>
public sealed class AudioMixer
{
    // Above this level the sum is bent towards 1 instead of being cut off there.
    private const float Knee = 0.8f;

    private static readonly PerRun<AudioMixer> Mixer = new(() => new AudioMixer());

    private readonly List<Voice> _voices = [];
    private readonly Lock _gate = new();

    private AudioMixer() => Frame.Every(FramePhase.Input, SkipWithoutOutput);

    public static AudioMixer Current => Mixer.Value;

    /// <summary>Set by a host for as long as it calls <see cref="Read"/>.</summary>
    public bool HasOutput { get; set; }

    /// <summary>Fills the buffer with the next left and right samples, at <see cref="AudioClip.SampleRate"/>.</summary>
    public void Read(Span<float> stereo)
    {
        stereo.Clear();
        lock (_gate)
        {
            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                if (!_voices[i].MixInto(stereo))
                    _voices.RemoveAt(i);
            }
        }

        foreach (ref var sample in stereo)
            sample = Limit(sample);
    }

    internal void Start(Voice voice)
    {
        lock (_gate)
            _voices.Add(voice);
    }

    internal void Stop(AudioSource source, bool keepOneShots)
    {
        lock (_gate)
        {
            foreach (var voice in _voices)
                voice.IsStopping |= voice.Source == source && !(keepOneShots && voice.IsOneShot);
        }
    }

    internal bool IsPlaying(AudioSource source)
    {
        lock (_gate)
            return _voices.Exists(voice => voice.Source == source && !voice.IsStopping);
    }

    private void SkipWithoutOutput()
    {
        if (HasOutput)
            return;
        lock (_gate)
            _voices.RemoveAll(static voice => !voice.Skip((long)(Time.UnscaledDeltaTime * AudioClip.SampleRate)));
    }

    private static float Limit(float sample)
    {
        var excess = Math.Abs(sample) - Knee;
        return excess <= 0 ? sample : float.CopySign(Knee + (1 - Knee) * MathF.Tanh(excess / (1 - Knee)), sample);
    }
}
