/*
 * Builds the offer's dialog around labels that the popup fills later. Start writes the amounts,
 * price, time and balance, and Update renews the time. After a purchase OnPurchaseSuccess disables
 * the button, shows the coin icon and counts the balance up.
 */
namespace Quovapix.Shop;

internal sealed partial class OfferPopup
{
    private readonly Label oldCoinsText = new(TextStyle.Value);
    private readonly Label newCoinsText = new(TextStyle.Prize);
    private readonly Label timeText = new(TextStyle.Tag);
    private readonly Label coinsText = new(TextStyle.Counter);
    private readonly LocalizedLabel buyText = new("OFFER_BUTTON_BUY", TextStyle.LightHeading);
    /// <summary>
    /// CountSeconds also sets the length of the balance's count, so the stream and the count change
    /// together.
    /// </summary>
    private readonly ParticleEmitter coinsParticles = Particles.CoinStream(CountSeconds).Inactive();
    /// <summary>
    /// Null until Build has run, hence the ?. where it is used.
    /// </summary>
    private Button? buyButton;

    // The balance shows from the start; its coin icon only once the bought coins pour in.
    private Picture? coinIcon;

    protected override Node Build()
    {
        var balance = new CounterPill("coins/coin", coinsText);
        coinsParticles.Attractor = coinIcon = balance.Icon;
        buyButton = new Button(Tone.Go, OnBuyClick, buyText).Named(nameof(buyButton));

        return new Dialog("OFFER_TITLE", onClose: HidePopup)
        {
            balance.Pinned(Anchor.Top, y: 144),
            new Tag(timeText, Tone.Berry, "glyphs/clock"),
            Rays.Behind(new Picture("coins/pile-5", 300).With(coinsParticles)),
            new LocalizedLabel("OFFER_TEXT"),
            new Row(Metrics.Gap)
            {
                Amount.Coins(oldCoinsText).StruckThrough(),
                new Icon("glyphs/arrow-right").OnCream(),
                Amount.Coins(newCoinsText),
            },
            buyButton,
        };
    }
}
