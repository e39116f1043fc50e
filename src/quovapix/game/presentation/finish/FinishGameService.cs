namespace Quovapix.Presentation;

/// <summary>The win and lose windows.</summary>
internal interface IFinishGameService : IPopup;

/// <inheritdoc cref="IFinishGameService"/>
/// <remarks>The players' widgets went with the game scene, but still tell how the match ended.</remarks>
internal sealed class FinishGameService(
    ILevelService levelService,
    CharacterService characterService,
    RoomServerService roomService
) : WindowService<FinishGame>, IFinishGameService
{
    private const float JingleSeconds = 3.5f;

    protected override string PopupName => IsWon ? nameof(WinWindow) : nameof(LoseWindow);

    private static int OwnId => KeltoApi.Context.Auth.UserID;

    private bool IsWon => levelService.Users.MaxBy(user => user.userPoints_)?.userId == $"{OwnId}";

    /// <summary>
    /// Compiles on the pool, as the window is queued on the map some frames before it is made, the standard library's
    /// generic code over values that the window's making runs for the first time and that is not compiled ahead of time:
    /// the ranking by points, the rows paired with the rounds' points, and the popup queue's test of the screen that it
    /// is shown on, over a list and over an array of screens.
    /// </summary>
    public static Task ReadyAhead() =>
        Web.Process(static () =>
        {
            string[] rows = [""];
            _ = rows.MaxBy(static row => row.Length);
            foreach (var _ in rows.Zip(new List<int> { 0 })) { }
            IReadOnlyList<ViewScreen> listed = [ViewScreen.MainScene];
            IReadOnlyList<ViewScreen> every = Enum.GetValues<ViewScreen>();
            _ = listed.Contains(ViewScreen.GameScene) || every.Contains(ViewScreen.GameScene);
        });

    public override void ShowPopup(object[] args)
    {
        if (levelService.Users.Count > 0)
            base.ShowPopup(args);
    }

    protected override void Fill(FinishGame view, object[] args)
    {
        // The way back to the map closes the curtains over a loading screen, which are painted while this shows.
        AsyncSceneLoader.instance.PaintAhead();
        if (IsWon)
        {
            AudioManager.Instance.FadeMusicVolume(0.1f, JingleSeconds);
            AudioManager.Instance.PlaySoundEffect(SoundNames.Win_screen);
        }

        var level = Preferences.GetInt(Prefs.VISUAL_LEVEL, roomService.LevelID);
        view.avatar.Sprite = OwnAvatar();
        view.userNameText.Text = characterService.UserInfo?.name ?? "";
        view.levelText.Format(level);
        view.vipBonus.Active = characterService.UserInfo is { subGold: true } or { subSilver: true };
        view.SetCollectionItemsFoundAmount(levelService.CollectionItemsFoundCount);

        foreach (var (index, row) in view.items.Index())
            row.Active = index < roomService.RoomData?.rounds;
        if (roomService.PlayerResults.GetValueOrDefault(OwnId) is { } results)
            FillResults(view, results, level);
        view.PrepareReveal();
    }

    protected override void OnShown(FinishGame view) =>
        AmplitudeTracker.TrackAdditionalEvents(AmplitudeTracker.EVENT_WIN_WINDOW);

    private Sprite? OwnAvatar()
    {
        if (characterService.FacebookProfile is not null)
            return levelService.Users.Find(user => user.userId == characterService.UserId)?.userAvatar.Sprite;

        return KeltoApi.UserAttr.UserAttributes.avatarID.GetValue() is > 0 and var id ? Avatar.BuiltIn(id) : null;
    }

    private void FillResults(FinishGame view, PlayerResultsModel results, int level)
    {
        foreach (var (star, slot) in view.stars.Zip(results.stars))
            star.Active = slot == 1 || level == 1;

        view.extraPointsText.Text = CountFormatter.Format(results.game);
        if (results.vipBonus != 0)
            view.ShowVipBonus(results.vipBonus);

        var sum = 0;
        foreach (var (row, points) in view.items.Where(row => row.Active).Zip(roomService.ScoreRoundList))
        {
            row.pointsText.Text = CountFormatter.Format(points);
            sum += points;
        }
        view.totalText.Text = CountFormatter.Format((results.total != 0 ? results.total : sum));
    }
}
