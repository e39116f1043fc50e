namespace Quovapix.Match;

/// <summary>A spark with a trail that hops across the field, and may carry a collectable.</summary>
internal sealed class FlyingSpark : Layer
{
    private const float LingerSeconds = 1;

    private readonly ParticleEmitter _trail;
    private readonly Node _head;
    private readonly Picture _cargo = new(size: 132);
    private Tween? _flight;

    public FlyingSpark(Color color)
        : base(MatchMetrics.EffectsOrder)
    {
        _trail = Particles.Trail(size: 60, rate: 48).Tinted(color);
        _head = new Node
        {
            new Picture("effects/glow", 156).Tinted(color),
            new Picture("effects/sparkle", 84).Spinning(1),
        };
        this.Sized(0).With(_trail, _head.Inactive(), _cargo);
    }

    public Sprite? Cargo
    {
        get => _cargo.Sprite;
        set => _cargo.Sprite = value;
    }

    public void Play()
    {
        _head.Active = true;
        _trail.Play();
    }

    /// <summary>Hops to a point of its parent, where it goes out.</summary>
    public void Jump(Vector2 to, float power, float seconds, Action? onLanded = null) =>
        _flight = Tween
            .Sequence()
            .Add(this.TweenJump(to, power, jumps: 1, seconds))
            .Then()
            .Call(GoOut)
            .Call(() => onLanded?.Invoke())
            .Wait(LingerSeconds)
            .Call(Destroy);

    /// <summary>Ends the hop at once, landing as it would have.</summary>
    public void Land() => _flight?.Kill(complete: true);

    private void GoOut()
    {
        if (_head.Active)
            Add(Particles.SparkleBurst());
        _trail.Stop();
        _head.Active = _cargo.Active = false;
    }
}
