namespace Quovapix.Kit;

/// <summary>A chest with a lid that opens.</summary>
internal sealed class TreasureChest : Node
{
    // Where the lid meets the box, in the frame that all the parts of a chest's art share.
    private static readonly Vector2 Hinge = new(0.5f, 0.47f);
    private static readonly Vector2 Flat = new(1, 0);

    private readonly Node _body;
    private readonly Picture _inside;
    private readonly Picture _lid;
    private readonly ParticleEmitter _coins = Particles.CoinBurst();

    private TreasureChest(Sprite box, Sprite lid, Sprite inside, float size)
    {
        _inside = new Picture(inside, size).Anchored(Hinge);
        _lid = new Picture(lid, size).Anchored(Hinge);
        _body = new Node { _inside, new Picture(box, size), _lid }
            .Sized(size)
            .Anchored(Anchor.Bottom);
        this.Sized(size).With(_body, _coins);
        _coins.PlaysOnEnable = false;
        Pose(isOpen: false);
    }

    public static TreasureChest Episode(float size = 480) =>
        new("chests/episode-base", "chests/episode-lid", "chests/episode-inside", size);

    public static TreasureChest Mystic(float size = 480) =>
        new("chests/mystic-base", "chests/mystic-lid", "chests/mystic-inside", size);

    public static TreasureChest Winner(float size = 480) =>
        new("chests/winner-base", "chests/winner-lid", "chests/winner-inside", size);

    /// <summary>Shows the chest open or shut, at once.</summary>
    public void Pose(bool isOpen) => (_inside.Scale, _lid.Scale) = isOpen ? (Vector2.One, Flat) : (Flat, Vector2.One);

    /// <summary>Rattles, crouches and bursts open. Let it play, or add it to a clip.</summary>
    public Sequence Open() =>
        Tween
            .Sequence()
            .Call(() => Pose(isOpen: false))
            .Add(Tween.Value(0, 1, 0.5f, t => _body.Rotation = 5 * t * float.SinPi(6 * t), Ease.Linear))
            .Then()
            .Add(_body.TweenScale(new Vector2(1.1f, 0.86f), 0.14f))
            .Then()
            .Add(_lid.TweenScale(Flat, 0.07f, Ease.InQuad))
            .Then()
            .Add(_inside.TweenScale(1, 0.3f, Ease.OutBack))
            .Scale(_body, to: 1, 0.5f, Ease.OutElastic)
            .Call(_coins.Play);
}
