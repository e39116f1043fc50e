namespace Quovapix.Player;

/// <summary>One of a gate's three locks, with the key that belongs in it.</summary>
internal sealed class KeyLock : Node
{
    public const float Side = 204;
    public const float KeySide = 168;

    private readonly ParticleEmitter _sparkles = Particles.SparkleBurst().Inactive();

    public KeyLock() => this.Sized(Side).With(Glow, new Picture("keyholder/lock", Side), Key, _sparkles);

    public Node Key { get; } = new Picture("icons/key", KeySide).Inactive();

    public Node Glow { get; } = new Rays(Side * 1.7f).Inactive();

    /// <summary>The key drops in with a jolt.</summary>
    public Sequence Receive() => Tween.Sequence().Show(Key).Show(Glow).Show(_sparkles).Punch(this, 0.25f, 0.5f);
}
