namespace Quovapix.Kit;

/// <summary>The game's stock of particle effects. Each plays when it is switched on.</summary>
internal static class Particles
{
    private static readonly Color[] Glitter = [Color.White, Palette.Gold];

    /// <summary>One throw of confetti, which flutters down for about three seconds.</summary>
    public static ParticleEmitter Confetti() =>
        new ParticleEmitter(
            new ParticleStyle("effects/confetti")
            {
                Burst = new(70),
                Colors = [Tone.Go.Top, Tone.Sun.Top, Tone.Berry.Top, Tone.Sky.Top, Tone.Grape.Top],
                Lifetime = (1.8f, 3),
                Size = (27, 42),
                Speed = (600, 2100),
                Direction = (35, 145),
                Spin = (-420, 420),
                Gravity = 900,
                Drag = 2.6f,
            }
        ).Wide(360);

    /// <summary>A fountain of coins.</summary>
    public static ParticleEmitter CoinBurst() =>
        new(
            new ParticleStyle("coins/coin")
            {
                Burst = new(18),
                Lifetime = (0.8f, 1.2f),
                Size = (48, 78),
                Speed = (600, 1200),
                Direction = (60, 120),
                Spin = (-240, 240),
                Gravity = 2400,
            }
        );

    /// <summary>Coins that pour out for so many seconds in all. Give it the counter as its attractor.</summary>
    public static ParticleEmitter CoinStream(float seconds) =>
        new(
            new ParticleStyle("coins/coin")
            {
                Burst = new(1),
                Rate = 14,
                Duration = seconds - 0.8f,
                Lifetime = 0.8f,
                Size = Metrics.Icon,
                Speed = (360, 720),
                Drag = 4,
            }
        );

    /// <summary>A short puff of sparkles, for something that lands, is found or is unlocked.</summary>
    public static ParticleEmitter SparkleBurst() =>
        new(
            new ParticleStyle("effects/sparkle")
            {
                Burst = new(14),
                Colors = Glitter,
                Lifetime = (0.4f, 0.7f),
                Size = (36, 66),
                EndScale = 0.2f,
                Speed = (360, 780),
                Drag = 4,
            }
        );

    /// <summary>Sparkles left behind by something that moves, from when it is played until it is stopped.</summary>
    public static ParticleEmitter Trail(float size, float rate) =>
        new(
            new ParticleStyle("effects/sparkle")
            {
                Rate = rate,
                Duration = float.PositiveInfinity,
                Lifetime = (0.35f, 0.6f),
                Size = (size * 0.6f, size),
                EndScale = 0.1f,
                Speed = (0, size * 1.5f),
                LeavesTrail = true,
            }
        )
        {
            PlaysOnEnable = false,
        };

    /// <summary>Endless twinkling over a square of that side.</summary>
    public static ParticleEmitter Twinkle(float side) =>
        new ParticleEmitter(
            new ParticleStyle("effects/sparkle")
            {
                Rate = 5,
                Duration = float.PositiveInfinity,
                Colors = Glitter,
                Lifetime = (0.6f, 1),
                Size = (30, 54),
                EndScale = 0,
                Speed = 24,
            }
        ).Sized(side);
}
