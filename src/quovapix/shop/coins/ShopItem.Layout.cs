namespace Quovapix.Shop;

internal sealed partial class ShopItem
{
    private const float TileWidth = 320;

    public readonly Label coinsText = new(TextStyle.Heading);
    public readonly Label priceAndIsoCurrencyCodeText = new(TextStyle.LightCaption);
    public readonly ParticleEmitter coinsParticle = Particles.CoinStream(CoinsSeconds).Sized(Metrics.Icon).Inactive();

    /// <summary>A coin pack in a grid: its pile, its amount and its price, one above the other.</summary>
    public static ShopItem Tile(int number) =>
        new(
            number,
            item =>
                new Card
                {
                    new Picture(Pile(number), 144).With(item.coinsParticle),
                    Amount.Coins(item.coinsText),
                    item.PriceButton().Sized(TileWidth - 2 * Metrics.Gap, 120),
                }.Wide(TileWidth)
        );

    /// <summary>A coin pack in a list: its pile and its amount, with the price at the far end.</summary>
    public static ShopItem Strip(int number) =>
        new(
            number,
            item => new ListRow
            {
                new Picture(Pile(number), Metrics.Target).With(item.coinsParticle),
                Amount.Coins(item.coinsText),
                new Spacer(),
                item.PriceButton().Sized(312, Metrics.Target + Metrics.Lip),
            }
        );

    protected override Node Build() => face(this);

    /// <summary>The tile's buy button, showing the price, or another label for the price.</summary>
    public Button PriceButton(Label? price = null) =>
        new Button(Tone.Go, BuyButton, price ?? priceAndIsoCurrencyCodeText).Named("Buy");

    private static Sprite Pile(int number) => $"coins/pile-{Math.Clamp(number, 1, 6)}";
}
