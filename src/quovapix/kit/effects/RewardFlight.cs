namespace Quovapix.Kit;

/// <summary>
/// Rewards that scatter from where they were won and fly to their counter. They fly above every window, and go on if the
/// one that they left is closed.
/// </summary>
internal sealed class RewardFlight : Layer
{
    private readonly ParticleEmitter _pieces;
    private readonly Action? _onLanded;

    private RewardFlight(Sprite sprite, int count, Vector2 start, Node target, Action? onLanded)
        : base(PopupCanvas.WindowOrder + 1)
    {
        _onLanded = onLanded;
        var style = new ParticleStyle(sprite)
        {
            Burst = new(count),
            Lifetime = (0.7f, 1.1f),
            Size = Metrics.Target,
            EndScale = 0.7f,
            Speed = (360, 900),
            Drag = 4,
        };
        _pieces = Spawn(
            new ParticleEmitter(style) { Attractor = target }
                .Pinned(Anchor.BottomLeft)
                .At(start)
        );
        _pieces.Arrived += () => Bump(target);
    }

    public static void Coins(Node from, Node to, Action? onLanded = null)
    {
        AudioManager.Instance.PlaySoundEffect(SoundNames.Coins);
        Launch("coins/coin", count: 12, from, to, onLanded);
    }

    /// <summary><paramref name="onLanded"/> runs when the last piece has arrived, a second or so later.</summary>
    public static void Launch(Sprite sprite, int count, Node from, Node to, Action? onLanded = null)
    {
        from.UpdateLayout();
        Scenes.Add(new RewardFlight(sprite, count, from.LocalToScreen(from.Rect.Center), to, onLanded));
    }

    protected override void Update()
    {
        if (_pieces.IsPlaying)
            return;

        Destroy();
        _onLanded?.Invoke();
    }

    /// <summary>Has a counter answer a reward that lands on it.</summary>
    public static void Bump(Node counter)
    {
        // Punches that overlap would each take the other's swelling for the size to settle at.
        if (!Tween.IsTweening(counter))
            counter.TweenPunch(0.2f, 0.14f);
    }
}
