/*
 * Checks playback both without a device, where only time passes, and through the mixer, whose
 * output the tests pull frame by frame. Rendered makes a clip whose samples are ready, and Read
 * then mixes as many stereo frames as asked and so moves the sources on.
 */
namespace Engine.Tests;

public sealed class AudioTests : EngineTest
{
    private readonly AudioSource _source = new();

    [Fact]
    public void Without_a_device_sounds_take_their_time_and_are_never_rendered()
    {
        // The clip lasts one second, so it still plays after 0.9 and has ended after 1.1. Its
        // delegate throws, which would expose any attempt to render it.
        var clip = new AudioClip("jingle", 1, 1, () => throw new InvalidOperationException("rendered"));
        _source.PlayOneShot(clip);
        Host.Run(0.9);
        Assert.True(_source.IsPlaying);
        Host.Run(0.2);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Music_loops_without_a_gap_under_one_shots_at_their_volumes()
    {
        _source.Volume = 0.5f;
        _source.Loop = true;
        _source.Clip = Rendered(channels: 2, 0.1f, -0.1f, 0.2f, -0.2f);
        _source.Play();
        _source.PlayOneShot(Rendered(channels: 1, 1), volume: 0.4f);

        // Frame one is 0.1 × 0.5 plus 1 × 0.5 × 0.4, which is 0.25 on the left and 0.15 on the
        // right. The one-shot then ends, and frame three is the loop's first frame again.
        Assert.Equal([0.25f, 0.15f, 0.1f, -0.1f, 0.05f, -0.05f], Read(3), (a, b) => Math.Abs(a - b) < 1e-6);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void A_muted_source_moves_on_and_stopping_fades_instead_of_clicking()
    {
        _source.Mute = true;
        _source.PlayOneShot(Rendered(channels: 1, [.. Enumerable.Repeat(0.5f, 100)]));
        Assert.All(Read(100), sample => Assert.Equal(0, sample));
        Assert.False(_source.IsPlaying);

        _source.Mute = false;
        _source.PlayOneShot(Rendered(channels: 1, [.. Enumerable.Repeat(0.5f, 1000)]));
        Read(10);
        _source.Stop();
        Assert.False(_source.IsPlaying);
        // The source counts as stopped at once, while the mixer still fades its sound from 0.5 to
        // zero within these 100 frames.
        var fade = Read(100);
        Assert.Equal(0.5, fade[0], 0.01);
        Assert.Equal(0, fade[^1], 0.01);
    }

    [Fact]
    public void Many_loud_sounds_stay_within_range()
    {
        var clip = Rendered(channels: 1, 0.9f, -0.9f);
        for (var i = 0; i < 10; i++)
            _source.PlayOneShot(clip);
        // Ten clips at 0.9 add up to 9, which the mixer must press below 1 without making it
        // quieter than one clip.
        Assert.All(Read(2), sample => Assert.InRange(Math.Abs(sample), 0.9, 1));
    }

    private AudioClip Rendered(int channels, params float[] samples)
    {
        var clip = new AudioClip(
            "test",
            (float)samples.Length / channels / AudioClip.SampleRate,
            channels,
            () => samples
        );
        // Samples are requested until they arrive, so that a clip is complete before it is mixed.
        Host.PumpUntil(() => clip.RequestSamples() is not null);
        return clip;
    }

    private static float[] Read(int frames)
    {
        var stereo = new float[frames * 2];
        AudioMixer.Current.Read(stereo);
        return stereo;
    }
}
