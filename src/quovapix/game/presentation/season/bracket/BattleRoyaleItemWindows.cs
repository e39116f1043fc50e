namespace Quovapix.Presentation;

/// <summary>A team's card in the bracket. It is unseen until it has a team.</summary>
internal sealed class BattleRoyaleItemWindows : View
{
    private const float CardWidth = 396;
    public const float CardHeight = 228;

    private const int OwnTeam = 0;
    private const int Playing = 1;
    private const int KnockedOut = 2;
    private const float OffScreen = 2000;

    public readonly Node[] Preloaders = [new Spinner(Metrics.Icon), new Spinner(Metrics.Icon)];

    private readonly Avatar[] _members = [new(156), new(156)];
    private readonly Node[] PlayerBackground =
    [
        Plate(Tone.Sun)
            .With(
                new Tag(new LocalizedLabel("BATTLE_ROYAL_YOUR_TEAM", TextStyle.Tag)).Pinned(
                    Anchor.Top,
                    y: Metrics.SmallGap / 2
                )
            ),
        Plate(Tone.Sky),
        Plate(Tone.Muted),
    ];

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

    protected override Node Build() =>
        new Node
        {
            PlayerBackground,
            new Row(Metrics.Gap) { _members.Zip(Preloaders, (member, preloader) => member.With(preloader)) },
        }.Sized(CardWidth, CardHeight);

    private static Image Plate(Tone tone) => new Image(Surfaces.Plate(tone)).Stretched();

    private void SetTeamBGColor(int bgID)
    {
        foreach (var (id, background) in PlayerBackground.Index())
            background.Active = id == bgID;
    }
}
