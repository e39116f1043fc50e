namespace Engine;

/// <summary>How an emitter's particles look and move, in seconds, degrees and the emitter's own units.</summary>
public sealed record ParticleStyle(params Sprite[] Sprites)
{
    /// <summary>The first burst of a new emitter.</summary>
    public Burst Burst { get; init; }

    /// <summary>Particles a second, beside the burst, for <see cref="Duration"/>.</summary>
    public float Rate { get; init; }

    /// <summary>Infinity makes an effect that goes on until it is stopped.</summary>
    public float Duration { get; init; }

    /// <summary>Particles beyond this many at a time are not born.</summary>
    public int MaxParticles { get; init; } = 150;

    public Spread Lifetime { get; init; } = 1;

    /// <summary>The width; the height follows from the sprite.</summary>
    public Spread Size { get; init; } = 48;

    /// <summary>The share of its size that a particle has left when it dies.</summary>
    public float EndScale { get; init; } = 1;

    /// <summary>The last share of its life, over which a particle fades away.</summary>
    public float FadeOut { get; init; } = 0.3f;

    public Spread Speed { get; init; } = 300;

    /// <summary>0 is to the right and 90 is up.</summary>
    public Spread Direction { get; init; } = (0, 360);

    /// <summary>Degrees a second. A particle that spins is born at any angle.</summary>
    public Spread Spin { get; init; }

    /// <summary>Downward acceleration.</summary>
    public float Gravity { get; init; }

    /// <summary>How quickly the air slows a particle: at 1, to about a third in a second.</summary>
    public float Drag { get; init; }

    /// <summary>Each particle is tinted with one of these.</summary>
    public IReadOnlyList<Color> Colors { get; init; } = [Color.White];

    /// <summary>Particles stay where they were born when the emitter moves on.</summary>
    public bool LeavesTrail { get; init; }
}
