/*
 * Supplies a main scene page that holds only the night background.
 */
namespace Quovapix.Meta;

// Shell.
internal sealed class LeaderboardView : MainSceneView
{
    protected override Node BuildPage() => new NightBackground();
}
