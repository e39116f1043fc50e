/*
 * Measures the synthesised sounds instead of listening to them. Each recipe in SoundBank is
 * rendered once into Rendered, and the tests read peaks, edges, levels and bends from those
 * samples. Effects and music are judged apart, since an effect has to fade in and out while music
 * has to loop. The limits are figures of the sound itself, so a changed recipe may need
 * rebalancing against the others.
 */
using Quovapix.Sound;

namespace Quovapix.Tests.Sound;

public sealed class SoundBankTests
{
    private static readonly SoundNames[] Music = [SoundNames.Music_gameplay_1, SoundNames.Music_gameplay_2];

    /// <summary>
    /// Rendered in parallel and shared by the tests, which must therefore only read the arrays.
    /// </summary>
    private static readonly Dictionary<SoundNames, float[]> Rendered = Enum.GetValues<SoundNames>()
        .Where(name => name != SoundNames.Unknown)
        .AsParallel()
        .Select(name => (name, SoundBank.RecipeFor(name).Render()))
        .ToDictionary();

    private static IEnumerable<SoundNames> Effects => Rendered.Keys.Except(Music);

    [Fact]
    public void Each_name_finds_a_clip_of_its_own_at_its_number()
    {
        var clips = SoundBank.CreateClips();

        Assert.All(Rendered.Keys, name => Assert.Equal($"{name}", clips[(int)name].Name));
        // The sum of absolute samples serves as a fingerprint: two names with the same recipe
        // would give the same sum.
        Assert.Distinct(Rendered.Values.Select(samples => samples.Sum(Math.Abs)));
    }

    [Fact]
    public void Every_sound_leaves_headroom_for_another_over_it() =>
        Assert.All(Rendered.Keys, name => Assert.InRange(Rendered[name].Max(Math.Abs), 0.05f, 0.55f));

    [Fact]
    public void Effects_begin_and_end_in_silence() =>
        Assert.All(
            Effects,
            name => Assert.InRange(Rendered[name][..2].Concat(Rendered[name][^100..]).Max(Math.Abs), 0, 0.001f)
        );

    [Fact]
    public void Music_runs_round_its_loop_without_a_click_or_a_gap() =>
        Assert.All(
            Music,
            name =>
            {
                var samples = Rendered[name];
                // The end followed by the start, as playback meets them when the loop comes round.
                float[] seam = [.. samples[^20..], .. samples[..20]];

                Assert.InRange(samples.Length, 30 * AudioClip.SampleRate, int.MaxValue);
                // The seam has a far stricter limit than the whole piece, in which notes begin and
                // end.
                Assert.InRange(SharpestBend(seam), 0, 0.0005f);
                Assert.InRange(SharpestBend(samples), 0, 0.015f);
                // No tenth of a second may drop below -50 dB. Complete silence would give minus
                // infinity and fail as well.
                Assert.InRange(Levels(samples).Min(), -50, 0);
            }
        );

    [Fact]
    public void Effects_are_evenly_loud_and_the_music_lies_well_below_them()
    {
        // A low thump and a high ping of the same power are not equally loud, so each is weighted as the ear hears it.
        foreach (var kind in Effects.GroupBy(name => SoundBank.RecipeFor(name).Decibels))
        {
            var loudness = kind.Select(name => MomentaryLoudness(Rendered[name])).ToList();
            Assert.InRange(loudness.Max() - loudness.Min(), 0, 4.5);
        }

        // The loudest tenth of a second of each effect, averaged, against the average level of the
        // music: the gap has to be 10 to 20 dB.
        var effects = Effects.Select(name => Levels(Rendered[name]).Max()).ToList();
        Assert.All(Music, name => Assert.InRange(effects.Average() - Levels(Rendered[name]).Average(), 10, 20));
    }

    [Fact]
    public void Every_melody_fills_its_bars_exactly() =>
        Assert.All(
            [Songs.Stroll, Songs.Waltz],
            song =>
                Assert.All(
                    song.Verses,
                    verse =>
                        Assert.Equal(
                            verse.Bars.Select(_ => 2 * song.BeatsPerBar),
                            verse
                                .Melody.Split('|', '\n')
                                .Select(bar => bar.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length)
                        )
                )
        );

    /// <summary>In dB below full scale, for each tenth of a second.</summary>
    private static IEnumerable<double> Levels(float[] samples) =>
        samples.Chunk(AudioClip.SampleRate / 10).Select(chunk => 10 * Math.Log10(chunk.Average(x => x * x)));

    /// <summary>The loudest 400 ms, weighted by the ear, in dB.</summary>
    private static double MomentaryLoudness(float[] samples)
    {
        var window = AudioClip.SampleRate * 4 / 10;
        var weighted = Loudness.Weighted(samples);
        // The window moves on by 441 samples at a time. A sound shorter than the window still gets
        // one step, and its sum is divided by the full window, so a short sound counts as softer.
        var loudest = Enumerable
            .Range(0, Math.Max(1, (weighted.Length - window) / 441 + 1))
            .Max(step => weighted.Skip(step * 441).Take(window).Sum(x => x * x) / window);
        return 10 * Math.Log10(loudest);
    }

    // A click is a corner in the wave, which no soft tone has.
    private static float SharpestBend(float[] samples) =>
        Enumerable.Range(2, samples.Length - 2).Max(i => Math.Abs(samples[i] - 2 * samples[i - 1] + samples[i - 2]));
}
