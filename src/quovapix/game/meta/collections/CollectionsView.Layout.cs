/*
 * Lays out the collections page: a background, then a column of coins, ribbon, title row and sets,
 * with the exit button and the preloader listed after it.
 */
namespace Quovapix.Meta;

internal sealed partial class CollectionsView
{
    protected override Node BuildPage()
    {
        collectionsContainer.Content = _sets.Anchored(Anchor.Top).FillWidth();
        return new Node
        {
            new NightBackground(),
            new Column(Metrics.Gap, PageInsets with { Left = 0, Right = 0, Bottom = PageTab.BarHeight })
            {
                // The column's bottom inset equals the tab bar's height, so the list of sets,
                // which fills the height left over, ends above the bar.
                CoinCounter,
                new Ribbon("COLLECTIONS_TITLE"),
                Title(),
                collectionsContainer.FillWidth().FillHeight(),
            }.Stretched(),
            exitButton.Named("Exit").OnClick(Exit).Anchored(Anchor.TopLeft, Metrics.Margin, -Metrics.Margin),
            preloader,
        }.Stretched();
    }

    private Row Title() =>
        new(Metrics.Gap)
        {
            _avatar.Sized(156),
            new Column(Metrics.SmallGap)
            {
                new LocalizedLabel("COLLECTIONS_YOUR_TITLE", TextStyle.LightCaption).Lines(1),
                dropdown,
            }.Wide(720),
        };
}
