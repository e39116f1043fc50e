/*
 * Builds the page: the coin balance, the title and text, a grid of six days in two rows of three,
 * and the seventh across the full width. Each cell and its tick are also listed in day order, so
 * that day n is found at index n - 1.
 */
namespace Quovapix.Meta;

internal sealed partial class DailyBonusView
{
    protected override Node BuildPage()
    {
        var balance = new CounterPill("coins/coin", _coinsText);
        // Made into a list because it is read twice below; a lazy sequence would build and list
        // the cells again.
        var days = Enumerable.Range(1, DailyBonusNode.Days).Select(day => Day(day, balance.Icon)).ToList();
        return new Node
        {
            _uiEvents,
            new NightBackground(),
            new Column(Metrics.Margin, PageInsets, Anchor.Top)
            {
                balance,
                new Ribbon("DAILY_BONUS_TITLE"),
                new LocalizedLabel("DAILY_BONUS_TEXT", TextStyle.LightBody).Lines(1),
                new Grid(columns: 3, Metrics.Margin) { days.SkipLast(1) }.FillWidth(),
                days[^1],
            }.Stretched(),
        }.Stretched();
    }

    private DailyBonusItem Day(int day, Node counter)
    {
        var gotIcon = new Picture("icons/tick", Metrics.Target).Inactive().ListedIn(gotIcons);
        return new DailyBonusItem(day, gotIcon, counter).ListedIn(dailyBonuses);
    }
}
