namespace Quovapix.Meta;

/// <summary>The chest that the keys found on differences open.</summary>
[Popup("MysticChestWindow")]
internal sealed class MysticChestWindow : RewardChestWindow
{
    protected override string TitleKey => "MYSTIC_CHEST_TITLE";

    protected override Tone Tone => Tone.Sky;

    protected override Sprite ProgressIcon => "icons/mystic-key";

    protected override TreasureChest NewChest(float size) => TreasureChest.Mystic(size);

    protected override void OnTakePrize()
    {
        AmplitudeTracker.SetDynamicData(AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION, "MapMysticChestReward");
        base.OnTakePrize();
    }

    /// <summary>The keys may have changed the chest's state, so the logic is asked for again.</summary>
    protected override void Close()
    {
        EventController.Invoke(EventMessage.GetLogic);
        PopupBus.Hide<IMysticChestWindowService>();
    }
}
