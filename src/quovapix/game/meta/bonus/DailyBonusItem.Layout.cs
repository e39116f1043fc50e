/*
 * Builds a day's cell from the nodes that its animations move. The last day gets a banner with the
 * gift beside its caption and amount; the other days get a tile that stacks the three. Both share
 * one gift, in which the lid is a child of the box's node and so swells, swings and fades with it,
 * while the coin pile is not.
 */
namespace Quovapix.Meta;

internal sealed partial class DailyBonusView
{
    internal sealed partial class DailyBonusItem
    {
        private bool IsLastDay => day == DailyBonusNode.Days;

        protected override Node Build() =>
            new Panel
            {
                Animator,
                _frame.Stretched().Floating().Inactive(),
                IsLastDay ? Banner() : Tile(),
                _mark.Pinned(Anchor.TopRight, -Metrics.Gap, -Metrics.Gap),
                Timer.With(new Tag(TimerText, icon: "glyphs/clock")).Pinned(Anchor.Bottom, y: 9).Inactive(),
            }.FillWidth();

        /// <summary>
        /// Static and handed the day because field initializers call it, and they can't reach
        /// instance members such as IsLastDay.
        /// </summary>
        private static float SideOn(int day) => day == DailyBonusNode.Days ? 204 : Metrics.Thumbnail;

        private Column Tile() => new(Metrics.SmallGap / 2) { Caption(), Gift(), Amount.Coins(_amount) };

        private Row Banner() =>
            new(2 * Metrics.Margin)
            {
                Gift().With(Particles.Twinkle(SideOn(day))),
                new Column(Metrics.SmallGap) { Caption(), Amount.Coins(_amount) },
            };

        private LocalizedLabel Caption() => new LocalizedLabel("DAILY_BONUS_DAY", TextStyle.Value).Format(day).Lines(1);

        private Node Gift() =>
            new Node { _rays, _pile, _gift.With(new Picture("bonus/gift-box", SideOn(day)), _lid), _sparkles }.Sized(
                SideOn(day)
            );
    }
}
