namespace Engine;

/// <summary>Plays one clip, and any number of one-shots over it, at a common volume. It falls silent when destroyed.</summary>
public sealed class AudioSource : Component
{
    public AudioSource() => Destroyed += Stop;

    /// <summary>What <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Repeats <see cref="Clip"/>; one-shots never repeat.</summary>
    public bool Loop { get; set; }

    /// <summary>A muted source plays on unheard.</summary>
    public bool Mute { get; set; }

    public float Volume
    {
        get;
        set => Set(ref field, Math.Clamp(value, 0, 1));
    } = 1;

    public bool IsPlaying => AudioMixer.Current.IsPlaying(this);

    /// <summary>Plays <see cref="Clip"/> from its beginning.</summary>
    public void Play()
    {
        AudioMixer.Current.Stop(this, keepOneShots: true);
        if (Clip is not null)
            StartVoice(Clip, 1, isOneShot: false);
    }

    public void PlayOneShot(AudioClip clip, float volume = 1) => StartVoice(clip, volume, isOneShot: true);

    public void Stop() => AudioMixer.Current.Stop(this, keepOneShots: false);

    public Motion TweenVolume(float to, float seconds, Ease ease = Tween.DefaultEase) =>
        Motion.Of(this, () => Volume, volume => Volume = volume, to, seconds, ease);

    private void StartVoice(AudioClip clip, float volume, bool isOneShot)
    {
        if (this.IsAlive())
            AudioMixer.Current.Start(new Voice(this, clip, volume, isOneShot));
    }
}
