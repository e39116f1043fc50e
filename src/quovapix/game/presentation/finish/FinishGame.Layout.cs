namespace Quovapix.Presentation;

internal abstract partial class FinishGame
{
    // Each part of the card is drawn as one picture while it stays the same, and the rays and the confetti around them
    // live.
    protected Dialog Summary(string titleKey, Tone tone, string playKey) =>
        new Dialog(titleKey, OnClickClose, tone) { Spacing = Metrics.Gap }
            .With(
                new Row(Metrics.Gap)
                {
                    _portrait,
                    new Column(align: Anchor.Left) { userNameText, levelText },
                }.Grouped(),
                new Column(Metrics.SmallGap)
                {
                    items,
                    new ListRow("icons/gift", "RESULTS_BONUS", extraPointsText),
                    vipBonus.With(
                        new Icon("icons/vip-gold"),
                        new LocalizedLabel("RESULTS_VIP_BONUS").Aligned(Anchor.Left).Lines(2).FillWidth(),
                        vipBonusText.Lines(1)
                    ),
                    collectionItemsFoundContainer.With(
                        new ListRow("icons/album", "RESULTS_COLLECTION_ITEMS", collectionItemsFoundText)
                    ),
                }
                    .FillWidth()
                    .Grouped(),
                new Row(padding: Insets.Symmetric(30, 0))
                {
                    new LocalizedLabel("RESULTS_EXPERIENCE", TextStyle.Heading).Lines(1),
                    new Spacer(),
                    totalText,
                }
                    .FillWidth()
                    .Grouped(),
                new Button(playKey, Tone.Go, OnClickPlay).Grouped()
            )
            .Crowned(_rating.Grouped());
}
