namespace Quovapix.Shop;

/// <summary>Tells how many coins are missing, and leads to the shop.</summary>
internal interface INeedMoneyPopupService : IPopup;

/// <inheritdoc cref="INeedMoneyPopupService"/>
internal sealed class NeedMoneyPopupService : WindowService<NeedMoneyPopup>, INeedMoneyPopupService
{
    /// <param name="args">The key of the message, and the number of coins missing.</param>
    protected override void Fill(NeedMoneyPopup view, object[] args)
    {
        view.msgText.Key = $"{args.ElementAtOrDefault(0)}";
        view.priceText.Text = args.ElementAtOrDefault(1) is int missing ? CountFormatter.Format(missing) : "";
    }
}
