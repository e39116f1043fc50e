namespace Quovapix.Presentation;

/// <summary>The window that gathers the players of a classic match.</summary>
[Popup("RoundBriefing")]
internal sealed class RoundBriefing : RoundWindow
{
    public const string IntroEndEvent = "RoundBriefingEnd";

    public readonly List<BriefingRow> users =
    [
        .. Enumerable.Range(0, MostPlayers).Select(_ => new BriefingRow().Inactive()),
    ];

    /// <summary>Stands for a player who has chosen no picture.</summary>
    public static Sprite tempAvatar => Avatar.BuiltIn(1);

    public override void ShowDifferences(int count) => base.ShowDifferences(HasMarkersFor(count) ? count : 0);

    protected override Node Build() => Board("BRIEFING_STARTS_IN", new Column(Metrics.SmallGap) { users }.FillWidth());

    protected override void Start()
    {
        var communicator = KeltoApi.Context.Communicator;
        communicator.ConnectionFailed += OnConnectionFailed;
        Destroyed += () => communicator.ConnectionFailed -= OnConnectionFailed;

        AudioManager.Instance.PlaySoundEffect(SoundNames.Score_table_on);
        // The seats come first and at once, so that the window is never an empty box while it looks for rivals.
        Tween
            .Sequence()
            .BoundTo(this)
            .Add(PopInTurn(users, gap: 0.22f))
            .Add(PopDifferences().Delayed(0.2f))
            .Wait(0.9f)
            .Raise(IntroEndEvent);
    }

    private static void OnConnectionFailed(bool willRestore) =>
        CompositionRoot.Require<RoomServerService>().OnWrongRoomState();
}
