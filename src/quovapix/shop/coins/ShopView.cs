namespace Quovapix.Shop;

// Shell.
internal sealed class ShopView : MainSceneView
{
    protected override Node BuildPage() => new NightBackground();
}
