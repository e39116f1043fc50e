/*
 * Hosts the tournament page in the main scene and passes Refresh on to the service's place
 * animation.
 */
namespace Quovapix.Meta;

/// <summary>The weekly tournament's page of the main scene.</summary>
internal sealed class LeaderboardView(LeaderboardButton button) : MainSceneView
{
    private readonly LeaderboardManager _manager = new(button);

    public override void Refresh() => CompositionRoot.Require<LeaderboardService>().ChangePlaceAnim();

    public override void SetChildrenActive(bool value)
    {
        base.SetChildrenActive(value);
        // Runs after the base call has switched the children on, and returns the list to its
        // start.
        if (value)
            _manager.ListController.RefreshViewportHeight(reset_scroll: true);
    }

    protected override Node BuildPage() => _manager;
}
