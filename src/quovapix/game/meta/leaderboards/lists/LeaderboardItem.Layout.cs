/*
 * Builds the look of one leaderboard row: a background behind a panel with the place, avatar,
 * name, prize, gift and score. The nodes are made once per row, and Show and the Place and Score
 * setters then rewrite their text, colours and visibility as the row takes new data.
 */
namespace Quovapix.Meta;

internal sealed partial class LeaderboardItem
{
    /// <summary>
    /// Names are chosen by players, so markup in them is shown as plain text.
    /// </summary>
    public readonly Label userNameText = new Label(TextStyle.Body).WithoutMarkup();
    public readonly Node preloader = new Spinner(Metrics.Icon).Inactive();

    private readonly Label placeText = new Label(TextStyle.Value).Regrouped();
    private readonly Label scoreText = new Label(TextStyle.Body).Regrouped();
    private readonly Label coinText = new Label(TextStyle.Caption).Regrouped();
    private readonly Picture coinIcon = new("coins/coin", 42);
    private readonly Picture giftObject = new Icon("icons/gift");
    private readonly Box background = new(BackgroundColor, Metrics.Radius);
    private readonly Box scoreBackground = new(ScoreBackgroundColor, Metrics.Radius);
    private readonly Row panel = new(Metrics.SmallGap, new Insets(Left: Metrics.SmallGap, Right: Metrics.Gap));
    private readonly Row _prize = new(Metrics.SmallGap / 2);
    private readonly Picture _medal = new(size: Metrics.Target);
    private readonly Avatar _avatar = new(108);

    public Image userAvatar => _avatar.Photo;
    public Node vipFrame => _avatar.VipFrame;

    /// <summary>
    /// The medal and the place number share one 108-wide cell, because the Place setter shows just
    /// one of them. The background and panel are separate children so that SetVacant can hide both
    /// while the outer node keeps its height of 132.
    /// </summary>
    protected override Node Build() =>
        new Node
        {
            background.Stretched(),
            panel
                .Stretched()
                .With(
                    new Node { _medal, placeText.Lines(1).Stretched() }.Sized(108),
                    _avatar.With(preloader),
                    new Column(padding: new Insets(Left: Metrics.SmallGap), align: Anchor.Left)
                    {
                        userNameText.Lines(1).Aligned(Anchor.Left).FillWidth(),
                        _prize.With(coinIcon, coinText.Lines(1)),
                    }.FillWidth(),
                    giftObject,
                    scoreBackground.Sized(180, Metrics.Icon).With(scoreText.Lines(1).Stretched(Metrics.SmallGap / 2))
                ),
        }
            .FillWidth()
            .Tall(132);
}
