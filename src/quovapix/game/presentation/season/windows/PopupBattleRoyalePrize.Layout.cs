/*
 * Holds the prize window's controls and arranges them. Build places both the crown and the podium
 * variant; Offer then fills the controls and picks the variant, and the take button starts
 * OnTakePrize, which claims the prize and plays the payout.
 */
namespace Quovapix.Presentation;

internal sealed partial class PopupBattleRoyalePrize
{
    /// <summary>
    /// The service fills it with the map's coin text before the prize is offered. PayOut parses it
    /// as the start of its count, so it has to hold a number by then.
    /// </summary>
    public readonly Label CurrencyText = new(TextStyle.Counter);

    /// <summary>
    /// Offer pairs these with the items and activates only the paired ones: one item leaves the
    /// second picture hidden, and a third item would have no picture.
    /// </summary>
    private readonly Picture[] CollectionPrizeImages =
    [
        new Picture(size: 204).Inactive(),
        new Picture(size: 204).Inactive(),
    ];
    /// <summary>
    /// PayOut adds its number to the balance, so a balance of 100 and a prize of 50 count up to
    /// 150.
    /// </summary>
    private readonly Label CoinsPrizeText = new(TextStyle.Prize);
    private readonly Label PlaceText = new(TextStyle.Heading);
    private readonly Label PrizeDescriptionText = new(TextStyle.Body);
    private readonly Button TakeButton = new("COMMON_COLLECT", Tone.Go);
    private readonly Node Crown = Rays.Behind(new Picture("icons/crown").Swaying());
    /// <summary>
    /// Hidden for the crown. ShowPlace swaps it with Crown when the prize is for a place.
    /// </summary>
    private readonly Node TextReason = new Column(Metrics.SmallGap).Inactive();
    private readonly Picture _medal = new(size: 240);

    // The last coin lands after the balance has finished counting.
    private readonly ParticleEmitter CoinsParticles = new ParticleEmitter(
        new ParticleStyle("coins/coin")
        {
            Rate = 24,
            Duration = 0.9f,
            Lifetime = 0.9f,
            Size = Metrics.Icon,
            Speed = (360, 900),
            Drag = 4,
        }
    ).Inactive();

    /// <summary>
    /// Built on first use and then kept, so the pill in the layout is the one whose icon attracts
    /// the coins in PayOut.
    /// </summary>
    private CounterPill Balance => field ??= new CounterPill("coins/coin", CurrencyText);

    protected override Node Build() =>
        new Dialog("COMMON_CONGRATULATIONS")
        {
            Crown,
            TextReason.With(Rays.Behind(_medal), PlaceText),
            PrizeDescriptionText,
            new ListRow
            {
                new Spacer(),
                new Column { new Picture("coins/pile-4", Metrics.Thumbnail), CoinsPrizeText.Lines(1) },
                CollectionPrizeImages,
                new Spacer(),
            },
            TakeButton.OnClick(OnTakePrize),
        }
            .Celebrating()
            .With(Balance.Pinned(Anchor.Top, y: 168), CoinsParticles.Pinned(Anchor.Bottom, y: 420));
}
