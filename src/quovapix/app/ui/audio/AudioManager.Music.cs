/*
 * Plays a playlist round and round on a single audio source, fading at the seams, and lowers it
 * under jingles. PlayMusic drops names that have no clip and runs the rest in a named coroutine.
 * Muting leaves that coroutine running, so the tracks keep advancing.
 */
namespace Quovapix.App;

internal sealed partial class AudioManager
{
    private const float FadeInSeconds = 5;
    private const float FadeOutSeconds = 9;
    private const float TrackEndingSeconds = 10;
    private const float DuckingSeconds = 1;

    /// <summary>Muted music plays on unheard.</summary>
    public void SwitchMusicVolume(bool isEnabled)
    {
        _musicAudioSource.Mute = !isEnabled;
        _isMusicEnabled = isEnabled;
    }

    /// <summary>Repeats the tracks in turn, in place of any earlier playlist.</summary>
    public void PlayMusic(SoundNames[] soundNames, float volume) =>
        CoroutineController.StartCoroutine(
            GameplayMusicLoop([.. soundNames.Select(ClipOf).OfType<AudioClip>()], volume),
            nameof(GameplayMusicLoop)
        );

    /// <summary>Lowers the music under a jingle; with a positive <paramref name="secToFadeBack"/>, only for that long.</summary>
    public void FadeMusicVolume(float fadeTo, float secToFadeBack)
    {
        // With the effects off there is no jingle to make room for.
        if (!_isMusicEnabled || !_isSoundEffectsEnabled)
            return;

        // Reads the volume before the lowering below begins, so the delayed tween returns to the
        // level the music had.
        if (secToFadeBack > 0)
            _musicAudioSource.TweenVolume(_musicAudioSource.Volume, DuckingSeconds).Delayed(secToFadeBack);
        _musicAudioSource.TweenVolume(fadeTo, DuckingSeconds);
    }

    private IEnumerator<Wait> GameplayMusicLoop(AudioClip[] tracks, float volume)
    {
        for (var i = 0; tracks.Length > 0; i = (i + 1) % tracks.Length)
        {
            _musicAudioSource.TweenVolume(1, FadeInSeconds);
            // A lone track is already the current clip from the second round on, so it is not
            // restarted; the source loops it.
            if (_musicAudioSource.Clip != tracks[i])
            {
                _musicAudioSource.Clip = tracks[i];
                _musicAudioSource.Play();
                _musicAudioSource.Volume = volume;
            }

            // A 60-second track waits 50 seconds, fades for 9 and is silent for the last one. A
            // tween already running at that point is left alone, and the fade-out is skipped.
            yield return Wait.Seconds(tracks[i].Length - TrackEndingSeconds);
            if (!Tween.IsTweening(_musicAudioSource))
                _musicAudioSource.TweenVolume(0, FadeOutSeconds);
            yield return Wait.Seconds(TrackEndingSeconds);
        }
    }
}
