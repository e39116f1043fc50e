namespace Quovapix.Presentation;

/// <summary>The crown's prize, shown above the crown for as long as that is held.</summary>
[Popup("BattleRoyalePrizePreview")]
internal sealed class BattleRoyalePrizePreview : Window
{
    public readonly Label CoinsText = new(TextStyle.Heading);
    public readonly Label CollectionsText = new(TextStyle.Heading);

    public BattleRoyalePrizePreview() => Backdrop.Active = false;

    protected override Node Build() =>
        new Panel
        {
            new LocalizedLabel("BATTLE_ROYAL_PREVIEW"),
            new Row(60) { Amount.Coins(CoinsText), new Amount("icons/album", CollectionsText) },
        }
            .Wide(600)
            .Anchored(Anchor.TopRight, -60, -864)
            .Pivoted(Anchor.BottomRight);
}
