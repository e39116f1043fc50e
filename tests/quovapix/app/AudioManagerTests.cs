/*
 * Tests AudioManager through what its two sources report while the host moves time forward. Sounds
 * are silent until their switch is on, so the switches come before the playing that is to be
 * heard.
 */
namespace Quovapix.Tests.App;

public sealed class AudioManagerTests : HeadlessTest
{
    private static AudioManager Audio => AudioManager.Instance;
    /// <summary>
    /// The two sources are told apart only by the order in which FindAll returns them: effects
    /// first, music second.
    /// </summary>
    private static AudioSource Effects => Audio.FindAll<AudioSource>()[0];
    private static AudioSource Music => Audio.FindAll<AudioSource>()[1];

    [Fact]
    public void Effects_wait_for_their_switch_and_come_back_at_full_volume_after_a_fade()
    {
        Audio.PlaySoundEffect(SoundNames.Music_win);
        Assert.Equal(SoundNames.Unknown, Audio.IsSoundEffectPlaying());

        Audio.SwitchSoundEffectsVolume(true);
        Audio.PlaySoundEffect(SoundNames.Music_win);
        Assert.Equal(SoundNames.Music_win, Audio.IsSoundEffectPlaying());

        // The fade ends at half a second, so one second later the sound has stopped and the volume
        // is back at 1 for the next one.
        Audio.FadeSoundVolume(0, 0.5f);
        Host.Run(1);
        Assert.Equal((SoundNames.Unknown, 1), (Audio.IsSoundEffectPlaying(), Effects.Volume));
    }

    [Fact]
    public void Music_ducks_and_returns_and_each_track_fades_into_the_next()
    {
        Audio.SwitchSoundEffectsVolume(true);
        Audio.SwitchMusicVolume(true);
        Audio.PlayMusic([SoundNames.Music_gameplay_1, SoundNames.Unknown, SoundNames.Music_gameplay_2], 1);
        Host.Run(6);

        // The volume has reached 0.3 after 1.5 seconds and is back at 1 after 3.5.
        Audio.FadeMusicVolume(0.3f, 2);
        Host.Run(1.5);
        Assert.Equal(0.3f, Music.Volume, tolerance: 0.01f);
        Host.Run(2);
        Assert.Equal(1, Music.Volume);

        // Silence marks the end of the first track. The next clip is then the third entry, as
        // Unknown is passed over.
        Host.StepUntil(() => Music.Volume == 0, seconds: 300);
        Host.Run(7);
        Assert.Equal((nameof(SoundNames.Music_gameplay_2), 1), (Music.Clip?.Name, Music.Volume));
    }
}
