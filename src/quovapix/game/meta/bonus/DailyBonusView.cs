namespace Quovapix.Meta;

// Shell.
internal sealed class DailyBonusView : MainSceneView
{
    protected override Node BuildPage() => new NightBackground();
}
