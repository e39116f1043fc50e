namespace Engine;

/// <summary>One clip being played.</summary>
internal sealed class Voice(AudioSource source, AudioClip clip, float volume, bool isOneShot)
{
    private long _position;
    private float? _lastGain;

    public AudioSource Source => source;

    public bool IsOneShot => isOneShot;

    public bool IsStopping { get; set; }

    private bool IsLooping => source.Loop && !isOneShot && clip.FrameCount > 0;

    private bool IsOver => IsStopping || (!IsLooping && _position >= clip.FrameCount);

    /// <summary>Adds the next stretch to a stereo buffer. False once there is nothing left to play.</summary>
    public bool MixInto(Span<float> stereo)
    {
        if (clip.RequestSamples() is not { } samples)
            return !IsStopping;

        // The gain slides across the buffer, as a step in it would be heard as a click.
        var target = IsStopping || source.Mute ? 0 : source.Volume * volume;
        var gain = _lastGain ?? target;
        var slope = (target - gain) / (stereo.Length / 2);
        _lastGain = target;

        for (var i = 0; i + 1 < stereo.Length && HasNextFrame(); i += 2, _position++)
        {
            gain += slope;
            var first = _position * clip.Channels;
            stereo[i] += samples[first] * gain;
            stereo[i + 1] += samples[first + clip.Channels - 1] * gain;
        }
        return !IsOver;
    }

    /// <summary>Moves on unheard. False once there is nothing left to play.</summary>
    public bool Skip(long frames)
    {
        _position += frames;
        return !IsOver;
    }

    private bool HasNextFrame()
    {
        if (_position >= clip.FrameCount && IsLooping)
            _position %= clip.FrameCount;
        return _position < clip.FrameCount;
    }
}
