namespace Quovapix.Player;

/// <summary>The padlock on a feature that has not opened yet. While it is held, a hint says when it will.</summary>
internal sealed class FeatureLock : Node, IHoverHandler
{
    private readonly string _unlockedPref;

    /// <param name="unlockedPref">The preference that is set once the feature is open.</param>
    /// <param name="unlockedEvent">The UI event that says so.</param>
    /// <param name="showHint">On press.</param>
    /// <param name="hideHint">On release.</param>
    /// <param name="standIn">What shows under the padlock, if the feature's own button doesn't.</param>
    public FeatureLock(
        string unlockedPref,
        string unlockedEvent,
        Action showHint,
        Action hideHint,
        Node? standIn = null
    )
    {
        _unlockedPref = unlockedPref;
        if (standIn is not null)
            Spawn(standIn).BlocksRaycasts = false;

        this.Named($"Locked{unlockedEvent.Replace("Unlocked", "")}").Blocking();
        Add(new Picture("icons/padlock", Metrics.Icon).At(42, -30));
        Add(new NonBlockingEventTrigger(showHint, hideHint));
        AddComponent(new UiEventListener()).Received += name => Active &= name != unlockedEvent;
    }

    protected override void Update() => Active = Preferences.GetInt(_unlockedPref) == 0;
}
