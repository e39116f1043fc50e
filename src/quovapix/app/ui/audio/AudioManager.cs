using Quovapix.Sound;

namespace Quovapix.App;

/// <summary>Plays the sound effects and the music. Both are off until the player's switches have been applied.</summary>
internal sealed partial class AudioManager : SceneSingleton<AudioManager>
{
    private readonly AudioSource _soundEffectsAudioSource = new();
    private readonly AudioSource _musicAudioSource = new() { Loop = true };
    private readonly AudioClip[] _audioClips = SoundBank.CreateClips();
    private bool _isMusicEnabled;
    private bool _isSoundEffectsEnabled;
    private SoundNames _currentSoundEffects = SoundNames.Unknown;

    public AudioManager() => this.With(_soundEffectsAudioSource, _musicAudioSource);

    public void PlaySoundEffect(SoundNames soundName, float volume = 1)
    {
        if (!_isSoundEffectsEnabled)
            return;

        if (ClipOf(soundName) is { } clip)
            _soundEffectsAudioSource.PlayOneShot(clip, volume);
        _currentSoundEffects = soundName;
    }

    /// <summary>The effect asked for last, while any is sounding.</summary>
    public SoundNames IsSoundEffectPlaying() =>
        _soundEffectsAudioSource.IsPlaying ? _currentSoundEffects : SoundNames.Unknown;

    public void SwitchSoundEffectsVolume(bool isEnabled)
    {
        _soundEffectsAudioSource.Volume = isEnabled ? 1 : 0;
        _isSoundEffectsEnabled = isEnabled;
    }

    /// <summary>Fades the sounding effects and stops them, and brings back music that was lowered for them.</summary>
    public void FadeSoundVolume(float fadeTo, float secToFade)
    {
        if (!_isSoundEffectsEnabled)
            return;

        var fade = _soundEffectsAudioSource.TweenVolume(fadeTo, secToFade);
        if (_musicAudioSource.Volume != 1)
            _musicAudioSource.TweenVolume(1, DuckingSeconds);
        CoroutineController.StartCoroutine(FadeSoundStopDelay(fade), nameof(FadeSoundStopDelay));
    }

    private IEnumerator<Wait> FadeSoundStopDelay(Tween fade)
    {
        yield return Wait.Seconds(fade.Duration);
        // Its last step would otherwise follow in this frame, and leave every later effect silent.
        fade.Kill();
        _soundEffectsAudioSource.Stop();
        _soundEffectsAudioSource.Volume = 1;
    }

    private AudioClip? ClipOf(SoundNames name) => _audioClips.ElementAtOrDefault((int)name);
}
