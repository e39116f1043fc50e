/*
 * Lays out one subscription card in its gold or silver form. The status nodes are created inactive
 * and held in properties, because the card's other methods switch them as the subscription and the
 * store's answer change. Build places them all at once, with the buy button, the tick, the
 * unavailable note and the included note following one another in the column as alternatives.
 */
namespace Quovapix.Meta;

internal sealed partial class VipCard
{
    private const float CardWidth = 378;
    /// <summary>
    /// A reduction of this much or more is worded as no break at all; a smaller one, such as 50, is
    /// written into the shorter-break text.
    /// </summary>
    private const int AllOfTheBreak = 100;
    private const float CardHeight = 936;
    private const float PictureSize = 132;
    private const float GlowWidth = 12;

    /// <summary>
    /// The outline lies outside the card by its own width, and its corner radius grows by the same
    /// 12 so that the curves stay parallel.
    /// </summary>
    public Node Glow { get; } =
        new Box(Color.Clear, Metrics.Radius + GlowWidth) { BorderColor = Tone.Sun.Bottom, BorderWidth = GlowWidth }
            .Stretched(-GlowWidth)
            .Pulsing()
            .Inactive();

    /// <summary>
    /// The tick and the two notes share one height, so exchanging one for another does not move the
    /// price line.
    /// </summary>
    public Node Check { get; } =
        new Row(Metrics.SmallGap) { new Icon("icons/tick"), new LocalizedLabel("VIP_CARD_ACTIVE").Lines(1) }
            .Tall(Metrics.Target + Metrics.Lip)
            .Inactive();

    /// <summary>
    /// Switched on by a purchase and off when the subscription ends. A card that opens with its
    /// subscription already running shows the tick without this burst.
    /// </summary>
    public Node ActiveEffect { get; } = Particles.SparkleBurst().Inactive();

    public Node UnavailableText { get; } =
        new LocalizedLabel("VIP_CARD_UNAVAILABLE", TextStyle.Caption)
            .Lines(2)
            .FillWidth()
            .Tall(Metrics.Target + Metrics.Lip)
            .Inactive();

    /// <summary>Stands in place of the silver card's buy button while gold, which gives all that silver does, runs.</summary>
    public Node IncludedText { get; } =
        new Row(Metrics.SmallGap) { new Icon("icons/tick"), new LocalizedLabel("VIP_CARD_INCLUDED").Lines(2) }
            .Tall(Metrics.Target + Metrics.Lip)
            .Inactive();

    private bool IsGold => currVip == Vip.Gold;

    /// <summary>
    /// The glow is a sibling of the card, not one of its children, so it frames the card without
    /// taking room in the column.
    /// </summary>
    protected override Node Build() =>
        new Node
        {
            new Card(IsGold ? Palette.Gold : Palette.Sand)
            {
                new Picture(IsGold ? "icons/vip-gold" : "icons/vip-silver", PictureSize),
                new LocalizedLabel(IsGold ? "VIP_GOLD" : "VIP_SILVER", TextStyle.Heading).Lines(1),
                Benefits(),
                // The prices of both cards stand on one line, however many benefits each lists.
                new Spacer(),
                new LocalizedLabel("VIP_CARD_DAYS", TextStyle.Caption).Lines(1),
                BuyButton,
                Check,
                UnavailableText,
                IncludedText,
                ActiveEffect.Pinned(Anchor.Center),
            }
                .Wide(CardWidth)
                .Stretched(),
            Glow,
        }.Sized(CardWidth, CardHeight);

    private Column Benefits()
    {
        var vars = KeltoApi.Vars;
        // Break and experience figures come from the game's variables for this tier, while the
        // coins come from the reward given to the constructor.
        var (shorterBreak, experience) = IsGold
            ? (vars.subGoldLoseTimeoutReduction, vars.subGoldBonusExp)
            : (vars.subSilverLoseTimeoutReduction, vars.subSilverBonusExp);
        var benefits = new Column(Metrics.SmallGap, align: Anchor.Left)
        {
            Benefit(
                "icons/hourglass",
                shorterBreak >= AllOfTheBreak
                    ? new LocalizedLabel("VIP_NO_BREAK", TextStyle.Caption)
                    : new LocalizedLabel("VIP_SHORTER_BREAK", TextStyle.Caption).Format(shorterBreak)
            ),
            Benefit("icons/level-up", new LocalizedLabel("VIP_EXPERIENCE", TextStyle.Caption).Format(experience)),
            Benefit(
                "coins/coin",
                new LocalizedLabel("VIP_COINS", TextStyle.Caption).Format(CountFormatter.Argument(_reward))
            ),
        }.FillWidth();
        // Gold thus lists four benefits and silver three.
        if (IsGold)
            benefits.Add(Benefit("icons/crown", new LocalizedLabel("VIP_FRAME", TextStyle.Caption)));
        return benefits;
    }

    private static Row Benefit(Sprite icon, Label text) =>
        new Row(Metrics.SmallGap) { new Icon(icon), text.Lines(3).Aligned(Anchor.Left).FillWidth() }.FillWidth();
}
