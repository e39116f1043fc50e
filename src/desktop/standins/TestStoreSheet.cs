using Engine;
using Quovapix.Kit;

namespace Quovapix.Desktop;

/// <summary>The test store's purchase sheet, as this desktop stands in for a phone's. It says plainly that nothing is charged.</summary>
internal sealed partial class TestStoreSheet : Window
{
    public const string PopupName = nameof(TestStoreSheet);

    private readonly LocalizedLabel _product = new LocalizedLabel("", TextStyle.Heading).Lines(2);
    private readonly Label _price = new(TextStyle.Gain);
    private Func<string> _priceText = () => "";
    private Action? _onBought;
    private Action? _onCancelled;

    protected override bool IsSystem => true;

    public TestStoreSheet() => _price.AddComponent(new Rewriting(ShowPrice));

    /// <param name="product">The key of the product's name, which may hold its amount as {0}.</param>
    /// <param name="price">The product's price as the store writes it at the moment, as the game shows it too.</param>
    public void Offer(string product, int amount, Func<string> price, Action onBought, Action onCancelled)
    {
        _product.Key = product;
        _product.Format(amount);
        _priceText = price;
        ShowPrice();
        (_onBought, _onCancelled) = (onBought, onCancelled);
    }

    private void ShowPrice() => _price.Text = _priceText();

    // A sheet that its scene takes away unanswered has been cancelled, or the store would wait for it for ever.
    protected override void OnDestroy() => Answer(ref _onCancelled);

    private void OnBuyClick() => Answer(ref _onBought);

    private void OnCancelClick() => Answer(ref _onCancelled);

    // A second click may come before the sheet has gone: only the first answers.
    private void Answer(ref Action? choice)
    {
        var chosen = choice;
        (_onBought, _onCancelled) = (null, null);
        if (chosen is null)
            return;

        Hide();
        chosen();
    }
}
