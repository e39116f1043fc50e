namespace Quovapix.Player;

/// <summary>The gate across the end of an episode's road, with the keys that have been won for it.</summary>
internal sealed class Gate : View
{
    /// <summary>The UI event with which the opening gate reveals the level behind it.</summary>
    public const string OpenedEvent = "ShowLevelCup";

    private const float KeyPitch = 78;

    public readonly Node keysParent = new Node().At(0, 282);
    public readonly Node[] keys = [.. Enumerable.Range(-1, 3).Select(Key)];

    /// <summary>Opens the gate as soon as it is enabled.</summary>
    public readonly Animator anim = new("Open") { Enabled = false };

    private readonly Image _leftDoor = Door(side: -1);
    private readonly Image _rightDoor = Door(side: 1);
    private readonly Picture _padlock = new Picture("icons/padlock", 90).At(0, 96);
    private readonly ParticleEmitter _confetti = Particles.Confetti().At(0, 180);
    private readonly AnimationEventActions _events = new();

    public Gate()
    {
        _confetti.PlaysOnEnable = false;
        anim.Add(Opening());
        this.With(anim, _events);
    }

    public void ButtonClick() => PopupManager.Instance.AddPopupToQueueAndShow<IKeyholderWindowService>(null, "Click");

    protected override Node Build() =>
        new Node
        {
            new Tappable(ButtonClick)
            {
                new Node
                {
                    _leftDoor,
                    _rightDoor,
                    new Image("map/gate").Sized(504, 384).At(0, 162),
                    keysParent.With(keys),
                    _padlock,
                    _confetti,
                }.Anchored(Anchor.Bottom),
            }
                .Sized(480, 348)
                .Pivoted(Anchor.Bottom),
        };

    private static Node Key(int place) => new Picture("icons/key", 66).At(place * KeyPitch, 0).Inactive();

    private static Image Door(int side) =>
        new Image("map/gate-door") { Scale = new Vector2(-side, 1) }
            .Sized(132, 228)
            .Pivoted(Anchor.BottomLeft)
            .At(side * 132, 0);

    private AnimationClip Opening() =>
        Clip("Open")
            .Punch(keysParent, 0.3f, 0.4f)
            .Then()
            .Scale(_padlock, to: 0, 0.3f, Ease.InBack)
            .Then()
            .Add(_leftDoor.TweenScale(new Vector2(0.15f, 1), 0.8f, Ease.OutCubic))
            .Add(_rightDoor.TweenScale(new Vector2(-0.15f, 1), 0.8f, Ease.OutCubic))
            .Call(_confetti.Play)
            .Wait(0.3f)
            .Call(() => _events.SendEvent(OpenedEvent))
            .Fade(this, to: 0, 0.6f);
}
