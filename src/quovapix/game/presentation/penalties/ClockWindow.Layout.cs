/*
 * Builds the dialog of the break window around nodes kept as fields in the class. The balance and
 * both offer rows go in inactive: the offer checks in Start decide on the rows, and GetPrize
 * brings out the balance.
 */
namespace Quovapix.Presentation;

internal sealed partial class ClockWindow
{
    protected override Node Build()
    {
        var balance = new CounterPill("coins/coin", CurrencyText);
        // The coins fly to the balance's icon, so the pill has to be made before the emitter can
        // be aimed.
        CoinsParticles.Attractor = balance.Icon;
        // Null until the window is built, hence the null-conditional calls in the purchase
        // handlers.
        offerSkipBuyButton = new Button(Tone.Go, BuyOffer, offerSkipPriceText)
            .Named(nameof(offerSkipBuyButton))
            .Sized(288, 120);

        return new Dialog("CLOCK_TITLE", OnCloseButtonClick)
        {
            Currency.With(balance).Pinned(Anchor.Top, y: 144),
            new Picture("icons/clock", 264).Swaying(),
            timerText,
            new LocalizedLabel("CLOCK_TEXT"),
            payButton.OnClick(OnPayButtonClick),
            offerSkipButton.With(
                new Picture("coins/pile-2", 132).With(CoinsParticles),
                Pitch(new LocalizedLabel("CLOCK_OFFER").Format(CountFormatter.Argument(OfferCoins))),
                offerSkipBuyButton
            ),
            subsButton.With(
                new Picture("icons/vip-gold", 132),
                Pitch(new LocalizedLabel("CLOCK_VIP")),
                new Button("CLOCK_VIP_MORE", Tone.Sun, OnSubscriptionsButton).Small().Wide(288)
            ),
        };

        static Label Pitch(Label text) => text.Lines(2).Aligned(Anchor.Left).FillWidth();
    }
}
