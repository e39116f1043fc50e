using System.Globalization;

namespace Quovapix.Meta;

/// <summary>The chest that a run of won levels opens. After a lost level it offers to replay that level for coins.</summary>
[Popup("WinnerChestWindow")]
internal sealed class WinnerChestWindow : RewardChestWindow
{
    public readonly Label ReplayButtonPrice = new(TextStyle.LightHeading);

    public Button ReplayButton =>
        field ??= new Button(
            Tone.Go,
            OnReplay,
            new LocalizedLabel("WINNER_CHEST_REPLAY", TextStyle.LightHeading),
            Amount.Coins(ReplayButtonPrice)
        ).Inactive();

    protected override string TitleKey => "WINNER_CHEST_TITLE";

    protected override Tone Tone => Tone.Sun;

    protected override Sprite ProgressIcon => "icons/cup-gold";

    protected override TreasureChest NewChest(float size) => TreasureChest.Winner(size);

    protected override IEnumerable<Node> Actions() => [.. base.Actions(), ReplayButton];

    protected override void OnTakePrize()
    {
        // The server pays the first claim only; this one stands in case the first was lost.
        EventController.Invoke(EventMessage.LogicVarIncRequest, ChestFeature.Winner.ClaimVariable);
        EventController.Invoke(EventMessage.RequestKitAttrSet, "winnerChest", (object)0);
        base.OnTakePrize();
    }

    /// <summary>Closing the offer of a replay gives the run of wins up.</summary>
    protected override void Close()
    {
        if (ReplayButton.Active)
        {
            EventController.Invoke(EventMessage.RequestKitAttrSet, "winnerChest", (object)0);
            var level = CharacterManager.instance?.LevelID ?? 0;
            Preferences.SetString(Prefs.LAST_WON_LEVEL, level.ToString(CultureInfo.InvariantCulture));
        }

        PopupBus.Hide<IWinnerChestWindowService>();
    }

    private void OnReplay()
    {
        EventController.Invoke(EventMessage.WinnerChestReplay);
        ReplayButton.Interactable = false;
    }
}
