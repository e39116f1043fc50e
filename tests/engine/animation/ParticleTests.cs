/*
 * Tests how long an effect plays, how many particles it holds, and where they are drawn. Most
 * tests vary one plain style and run the host for set times, then read the emitter's count or the
 * colour of a pixel. One stream is also drawn frame by frame to show that it allocates nothing.
 */
using SkiaSharp;

namespace Engine.Tests;

public sealed class ParticleTests : EngineTest
{
    /// <summary>
    /// One white particle that neither moves nor fades, so a pixel is exactly white wherever it
    /// lies and for as long as it lives.
    /// </summary>
    private static readonly ParticleStyle Still = new(Sprite.Gradient(Color.White, Color.White))
    {
        Burst = new Burst(1),
        Speed = 0,
        FadeOut = 0,
    };

    [Fact]
    public void An_effect_counts_as_playing_from_its_activation_until_its_last_particle_dies()
    {
        var emitter = Host.Show(new ParticleEmitter(Still).Inactive());
        emitter.Burst = new Burst(5, Cycles: 3, Interval: 0.2f);
        emitter.Active = true;
        Assert.True(emitter.IsPlaying);
        // The effect already plays since its activation, so this call must not start a second run;
        // ten particles instead of five would show it.
        emitter.Play();

        Host.Run(0.1);
        Assert.Equal(5, emitter.ParticleCount);
        // Bursts of 5 come at 0, 0.2 and 0.4 s, so all 15 are alive at 0.6 s. The last ones live
        // for about a second, to 1.4 s: still playing at 1.3 s, over at 1.5 s.
        Host.Run(0.5);
        Assert.Equal(15, emitter.ParticleCount);
        Host.Run(0.7);
        Assert.True(emitter.IsPlaying);
        Host.Run(0.2);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void A_huge_burst_is_capped_and_a_destroyed_effect_is_not_playing()
    {
        var emitter = Host.Show(new ParticleEmitter(Still with { Burst = new Burst(30_000) }));
        Assert.Equal(Still.MaxParticles, emitter.ParticleCount);
        emitter.DestroyNow();
        Assert.False(emitter.IsPlaying);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 300)]
    public void Particles_follow_their_emitter_unless_they_leave_a_trail(bool trail, float x)
    {
        var emitter = Host.Show(new ParticleEmitter(Still with { LeavesTrail = trail }).Scaled(2));
        // Moves the emitter after the particle was born. Without a trail the particle goes along
        // to 300, with one it stays at 0, and the other of the two places must be black.
        emitter.At(300, 0);
        Host.Step();
        Assert.Equal(SKColors.White, Host.ColorAt(Screen.Center + new Vector2(x, 0)));
        Assert.Equal(SKColors.Black, Host.ColorAt(Screen.Center + new Vector2(300 - x, 0)));
    }

    [Fact]
    public void Streams_of_particles_born_and_dying_are_drawn_without_garbage()
    {
        // The stream never ends, and lives of 0.2 to 0.9 s keep particles being born and dying
        // during the measured frames as well.
        var stream = Still with
        {
            Burst = default,
            Rate = 30,
            Duration = float.PositiveInfinity,
            Lifetime = (0.2f, 0.9f),
        };
        Host.Show(new ParticleEmitter(stream).At(-200, 0));
        Host.Show(new ParticleEmitter(stream with { Rate = 12 }).At(200, 0));
        AssertFramesAllocateNothing(
            _ =>
            {
                Host.Step();
                Host.Draw();
            },
            settling: 120,
            measured: 60
        );
    }

    [Fact]
    public void An_attractor_collects_the_particles()
    {
        var arrivals = 0;
        var counter = Host.Show(new Node().At(400, 800));
        var emitter = Host.Show(new ParticleEmitter(Still with { Speed = 500 }) { Attractor = counter }.Scaled(2));
        emitter.Arrived += () => arrivals++;
        // Although thrown off at a speed of 500, the particle has to be over the counter at 0.97
        // s. At 1.07 s its life is over, and it has arrived exactly once.
        Host.Run(0.97);
        Assert.Equal(SKColors.White, Host.ColorAt(counter.WorldPosition));
        Host.Run(0.1);
        Assert.Equal(1, arrivals);
    }
}
