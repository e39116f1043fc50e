/*
 * Builds the purchase sheet, with name and price held as fields because Offer fills them; the
 * dialog and the link share OnCancelClick, so either one ends the purchase as cancelled.
 */
using Engine;
using Quovapix.Kit;

namespace Quovapix.Desktop;

internal sealed partial class TestStoreSheet
{
    protected override Node Build() =>
        new Dialog("STANDIN_STORE_TITLE", OnCancelClick, Tone.Sky)
        {
            new LocalizedLabel("STANDIN_STORE_NOTICE", TextStyle.Body),
            _product.FillWidth(),
            new Row(Metrics.SmallGap) { new LocalizedLabel("STANDIN_STORE_PRICE", TextStyle.Caption), _price },
            new Button("STANDIN_STORE_BUY", Tone.Go, OnBuyClick),
            new LinkButton("STANDIN_STORE_CANCEL", OnCancelClick),
        };
}
