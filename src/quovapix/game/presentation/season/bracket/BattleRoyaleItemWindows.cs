namespace Quovapix.Presentation;

/// <summary>A team's card in the bracket. It is unseen until it has a team.</summary>
internal sealed partial class BattleRoyaleItemWindows : View
{
    private const int OwnTeam = 0;
    private const int Playing = 1;
    private const int KnockedOut = 2;
    private const float OffScreen = 2000;

    public BattleRoyaleItemWindows() => Active = false;

    public int? TeamID { get; private set; }
    public Image[] Avatars => [.. _members.Select(member => member.Photo)];
    public Node[] VipFrames => [.. _members.Select(member => member.VipFrame)];

    public void ShowTeam(int teamID, bool isOut)
    {
        (TeamID, Active) = (teamID, true);
        SetTeamBGColor(
            teamID == GameModel.OwnTeamID ? OwnTeam
            : isOut ? KnockedOut
            : Playing
        );
    }

    /// <summary>Leaves by the nearer side, once it has had time to come in.</summary>
    public void SlideAway() =>
        this.TweenAnchoredX(AnchoredPosition.X > 0 ? OffScreen : -OffScreen, 1, Ease.InBack).Delayed(1);

    private void SetTeamBGColor(int bgID)
    {
        foreach (var (id, background) in PlayerBackground.Index())
            background.Active = id == bgID;
    }
}
