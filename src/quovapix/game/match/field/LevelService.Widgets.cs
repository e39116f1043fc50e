namespace Quovapix.Match;

// Owns the player widgets (Users) and whether the round's are built.
internal sealed partial class LevelService
{
    private const string InitUsersTask = "LevelServiceInitUsersCoroutine";
    private const int RoomDataAttempts = 5;
    private const float WidgetsFadeSeconds = 0.35f;
    private const float WidgetsFarewellSeconds = 3.5f;
    private const float SwitchUsersSeconds = 1.5f;

    private bool _initUsersDone;

    public void InitUsers()
    {
        if (CoroutineController.Contains(InitUsersTask))
            return;

        _initUsersDone = false;
        if (IsRoyale)
            BuildSeasonHeader();
        else
            CoroutineController.StartCoroutine(InitUsersRoutine(), InitUsersTask);
    }

    public void ResetUsersInitializedFlag() => _initUsersDone = false;

    /// <summary>The player widgets of the shown round, in room order; each classic build replaces the list.</summary>
    public List<User> Users { get; private set; } = [];

    private bool AreWidgetsBuilt => _initUsersDone;

    /// <summary>Empties the same list, where <see cref="ForgetWidgets"/> starts a new one.</summary>
    private void ClearWidgets() => Users.Clear();

    private void ForgetWidgets() => Users = [];

    public void FadeUserWidgets() => Scene?.usersWidget.TweenAlpha(0, WidgetsFadeSeconds);

    private static void SwitchUsers() => CoroutineController.AddCoroutineToQueue(SwitchUsersRoutine());

    private static IEnumerator<Wait> SwitchUsersRoutine()
    {
        if (Scene is not { } scene || !Tutorial.IsFinished)
            yield break;

        // Rankings queued one behind another mostly find the row as the last one left it, and then nothing moves.
        if (!StandsRanked(scene.usersParent))
            Rank(scene);
        yield return Wait.Seconds(SwitchUsersSeconds);
    }

    private static void Rank(LevelManager scene)
    {
        var widgets = scene.usersParent.Children.OfType<User>().ToList();
        var places = widgets.ConvertAll(widget => widget.LocalPosition.X);
        var ranking = widgets.OrderByDescending(widget => widget.UserPoints, new UserComparer()).ToList();
        foreach (var (place, widget) in ranking.Index())
            widget.Move(places[place], place);

        // A widget that stays put would be pushed aside as the others take their places in the row.
        Tween
            .Sequence()
            .BoundTo(scene)
            .Wait(User.SlideSeconds)
            .Call(() => ranking.ForEach(widget => widget.BringToFront()));
    }

    /// <summary>
    /// The widgets are last in the row and in the order of their points, so that ranking them would move none and bring
    /// them to the front in the order that they already have.
    /// </summary>
    private static bool StandsRanked(Node row)
    {
        User? previous = null;
        for (var index = 0; index < row.Children.Count; index++)
        {
            if (row.Children[index] is not User widget)
            {
                if (previous is not null)
                    return false;
                continue;
            }
            if (previous?.UserPoints < widget.UserPoints)
                return false;
            previous = widget;
        }
        return true;
    }

    private User? WidgetOf(string userId) => Users.Find(widget => widget.userId == userId);

    private UserModel? RoomUserOf(string userId) => RoomUsers.Find(user => $"{user.id}" == userId);

    private void ShowPoints(User? widget)
    {
        if (
            widget is not null
            && RoomUserOf(widget.userId) is { } user
            && _roomService.PlayerResults.TryGetValue(user.id, out var results)
        )
            widget.UserPoints = results.current;
    }

    private void BuildSeasonHeader()
    {
        if (Scene is not { } scene)
            return;

        scene.ShowSeasonHeader();
        BattleRoyaleTeams.ForEach(team => team.Score = 0);
        scene.battleRoyaleDiffSlots.Reset(Level?.imagesAmount ?? 0, Level?.diffAmount ?? 0);
        _initUsersDone = true;
        InitAvatars();
    }

    private IEnumerator<Wait> InitUsersRoutine()
    {
        if (RoomUsers is [])
            Log.Error("[LevelService] - RoomData is invalid");
        for (var attempt = 0; attempt < RoomDataAttempts && RoomUsers is []; attempt++)
            yield return Wait.RealSeconds(1);
        if (RoomUsers is [])
        {
            Log.Error("[LevelService] - timeout - RoomData is invalid");
            EventController.Invoke(EventMessage.ManualDisconnect, false);
            yield break;
        }

        if (Users is [])
            DealFakeAvatars();
        if (
            Users.Exists(widget =>
                widget.IsAlive() || widget.isDead || RoomUserOf(widget.userId) is null or { isDead: true }
            )
        )
            yield return Wait.Seconds(WidgetsFarewellSeconds);
        if (Scene is { } scene)
            BuildWidgets(scene);
    }

    private void BuildWidgets(LevelManager scene)
    {
        scene.usersParent.DestroyChildren();
        Users = [];
        RoomUsers.RemoveAll(user => user.isDead);
        var players = Tutorial.IsSinglePlayer ? [.. RoomUsers.Take(1)] : RoomUsers;
        foreach (var user in players)
            AddWidget(scene.usersParent.Spawn(scene.userTemplate(players.Count)), user);

        // They fade in from nothing, behind the curtains at a match's start: their rasters are painted on the pool.
        _ = Preparation.Prepare(scene.usersParent);
        scene.usersWidget.TweenAlpha(1, WidgetsFadeSeconds);
        _initUsersDone = true;
    }

    private void AddWidget(User widget, UserModel user)
    {
        widget.userId = $"{user.id}";
        widget.userName.Text = Translit.Transliterate(user.name);
        widget.userLevelText.Text = $"{user.levelID}";
        Log.Info("[LevelService] - Clear slots");
        widget.Prepare(isOwn: user.id == GetUserId(), _roomService.levelData?.PictureData.Count ?? 0);
        Users.Add(widget);
        InitAvatars();

        if (!_roomService.IsReconnecting)
            return;
        foreach (var index in FindsOf(user))
            SetSlot(index, widget.userId, itUser: false, isRestore: false);
    }
}
