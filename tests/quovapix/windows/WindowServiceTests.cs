/*
 * Finds by reflection each interface that extends IPopup, adds OfferPopupService, a key the
 * interface search would miss, and has the popup service build every one.
 */
using Quovapix.Shop;

namespace Quovapix.Tests.Windows;

public sealed class WindowServiceTests : WindowTest
{
    [Fact]
    public void Every_window_service_is_registered_and_can_be_built()
    {
        var keys = typeof(IPopup)
            .Assembly.GetTypes()
            .Where(type => type.IsInterface && type.GetInterfaces().Contains(typeof(IPopup)))
            .Append(typeof(OfferPopupService));

        Assert.All(keys, key => Assert.IsAssignableFrom(key, Get<IPopupService>().GetPopup(key)));
    }
}
