namespace Quovapix.Player;

/// <summary>The map's own effects. Each is off until there is something to celebrate.</summary>
internal static class MapParticles
{
    /// <summary>Experience on its way from a cup to the bar.</summary>
    public static ParticleEmitter Medals() => Homing("icons/experience", count: 1);

    public static ParticleEmitter FlyingCoins() => Homing("coins/coin", count: 12);

    /// <summary>Coins that drop into the piggy bank.</summary>
    public static ParticleEmitter Savings() => new ParticleEmitter(
            new ParticleStyle("coins/coin")
            {
                Burst = new(Count: 1, Cycles: 6, Interval: 0.12f),
                Lifetime = 0.4f,
                Speed = 0,
                Gravity = 1200,
            }
        ).At(0, 132).Inactive();

    private static ParticleEmitter Homing(Sprite sprite, int count) =>
        new ParticleEmitter(
            new ParticleStyle(sprite)
            {
                Burst = new(count),
                Lifetime = (1, 1.3f),
                Size = Metrics.Icon,
                Speed = (360, 720),
                Drag = 4,
            }
        ).Inactive();
}
