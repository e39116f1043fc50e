namespace Quovapix.Player;

/// <summary>The gate across the end of an episode's road, with the keys that have been won for it.</summary>
internal sealed partial class Gate : View
{
    /// <summary>The UI event with which the opening gate reveals the level behind it.</summary>
    public const string OpenedEvent = "ShowLevelCup";

    /// <summary>Opens the gate as soon as it is enabled.</summary>
    public readonly Animator anim = new("Open") { Enabled = false };

    private readonly AnimationEventActions _events = new();

    public Gate()
    {
        _confetti.PlaysOnEnable = false;
        anim.Add(Opening());
        this.With(anim, _events);
    }

    public void ButtonClick() => PopupManager.Instance.AddPopupToQueueAndShow<IKeyholderWindowService>(null, "Click");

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
