namespace Quovapix.Meta;

// Shell.
internal sealed class CollectionsView : MainSceneView
{
    protected override Node BuildPage() => new NightBackground();
}
