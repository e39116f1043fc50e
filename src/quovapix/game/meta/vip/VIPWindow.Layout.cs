namespace Quovapix.Meta;

internal sealed partial class VIPWindow
{
    protected override Node Build()
    {
        var dialog = new Dialog("VIP_TITLE", onClose: OnClose)
        {
            new CounterPill("coins/coin", coinsText),
            new Row(Metrics.Gap, align: Anchor.Top) { VipCards },
            new Row(Metrics.Gap) { new LinkButton("VIP_MANAGE", OnCancelButton), RestoreButton },
            new Row(Metrics.Gap)
            {
                new LinkButton("OPTIONS_PRIVACY", OnPrivacyButton),
                new LinkButton("OPTIONS_TERMS", OnTACButton),
            },
            _links.Text,
        };

        // The pop-in scales the window's content from small to its own size, so the scaler enlarges the dialog
        // within it, where the two multiply rather than undo each other.
        return new Node { dialog.With(new VIPWindowScaler(dialog)) }.Fitted();
    }
}
