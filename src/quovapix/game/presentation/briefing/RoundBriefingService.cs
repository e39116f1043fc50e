namespace Quovapix.Presentation;

/// <summary>Introduces a classic match, counts down to it and takes the player into the game scene.</summary>
internal interface IRoundBriefingService : IPopup
{
    /// <summary>Fills the rows from the room's players.</summary>
    void RoundBriefingUpdate();

    /// <summary>Starts the countdown, or starts it afresh.</summary>
    void SetCountdown(float counter);
}

/// <inheritdoc cref="IRoundBriefingService"/>
internal sealed partial class RoundBriefingService(
    CharacterService characterService,
    ServerService serverService,
    RoomServerService roomService,
    ILevelService levelService,
    DataService dataService
) : WindowService<RoundBriefing>, IRoundBriefingService
{
    private const int SampleRequestCount = 16;

    private static int OwnId => KeltoApi.Context.Auth.UserID;

    public void RoundBriefingUpdate()
    {
        if (View is { } view && roomService.RoomData is { } room)
            FillRows(view, room.users, allowsDefaultAvatars: true);
    }

    protected override void Fill(RoundBriefing view, object[] args)
    {
        _isBriefingEnded = false;
        Loader.curtains.Reset();
        Loader.curtains.progressor.SetValue(Curtains.Ready);
        Loader.PaintAhead();
        // What the match keeps in the preferences is written in the frames that set up its first round.
        _ = Json.Ready(() =>
            [
                new CollectablesListModel
                {
                    collectablesList =
                    [
                        [new CollectablesModel { spriteName = "" }],
                    ],
                },
                SampleRequests(),
                new SortedDictionary<int, string> { [0] = "" },
                new Dictionary<int, int> { [0] = 0 },
                new List<int> { 0 },
                new Dictionary<int, PlayerResultsModel> { [0] = new() },
            ]
        );

        _ = Web.Process(ReadyTheFirstRoundsCode);

        var level = KeltoApiExt.GetGameLevel(roomService.LevelID);
        view.onGameEventListener.Received += OnGameEvent;
        view.ShowLevel(roomService.LevelID, level, level?.imagesAmount);
        view.ShowDifferences(level?.diffAmount ?? 0);

        var rivals = Enumerable.Repeat(new UserModel(), Math.Max(0, (level?.playerAmount ?? 1) - 1));
        FillRows(view, [new UserModel { id = OwnId }, .. rivals], allowsDefaultAvatars: false);
    }

    // The frames in which the first round is set up and the curtains open on it run the standard library's generic code
    // over values for the first time, which is not compiled ahead of time: a field's points and places, the rounds'
    // numbers and the stars paired with them. Run here on the pool, it is compiled behind the briefing instead.
    private static void ReadyTheFirstRoundsCode()
    {
        IReadOnlyList<Vector2> shape = [Vector2.Zero, Vector2.One];
        _ = Enumerable.ToArray(new List<Vector2>(shape));
        _ = shape.ElementAtOrDefault(1);
        _ = Array.Empty<Vector2>();
        List<Matrix3x2> places = [];
        places.Add(Matrix3x2.Identity);
        _ = Enumerable.Range(0, 2).ToList();
        _ = Enumerable.Range(0, 2).Select(static round => round + 1).ToList();
        string[] marks = ["", ""];
        foreach (var _ in new List<int> { 0, 1 }.Zip(marks, marks)) { }
    }

    // Enough requests for the cache's tree to balance itself as a pair's do.
    private static SortedDictionary<int, RequestStatus> SampleRequests()
    {
        SortedDictionary<int, RequestStatus> requests = [];
        for (var index = 0; index < SampleRequestCount; index++)
            requests[index] = RequestStatus.Null;
        return requests;
    }

    protected override void OnShown(RoundBriefing view) =>
        AmplitudeTracker.TrackAdditionalEvents(
            AmplitudeTracker.EVENT_BRIEFING_SHOWN,
            new() { ["type"] = "BRIEFING SHOWN" }
        );

    protected override void OnHidden(RoundBriefing view)
    {
        view.onGameEventListener.Received -= OnGameEvent;
        if (!Tutorial.IsFinished)
            AmplitudeTracker.TrackEvent(AmplitudeTracker.EVENT_BRIEFING_HIDDEN, "type", "BRIEFING HIDDEN");
    }

    protected override void OnDispose() => CoroutineController.StopCoroutine(RoomServerService.WaitForRoomTask);

    private void FillRows(RoundBriefing view, List<UserModel> users, bool allowsDefaultAvatars)
    {
        foreach (var (row, user) in view.users.Zip(Tutorial.IsSinglePlayer ? users.Take(1) : users))
        {
            row.Active = true;
            row.ShowName(user.name, $"{user.id}");
            if (user.id == OwnId)
                row.MarkAsOwn(vip: characterService.UserInfo?.subGold == true);

            if (AvatarOf(user, allowsDefaultAvatars) is { } avatar)
                row.ShowAvatar(avatar);
        }
    }

    /// <summary>None while it is still to come.</summary>
    private Sprite? AvatarOf(UserModel user, bool allowsDefault)
    {
        if (user.facebook is not null)
            return user.id == OwnId && !characterService.isFacebookInitialized
                ? Avatar.BuiltIn(characterService.UserAttributes?.Find("avatarID")?.AsInt() ?? 1)
                : user.avatar;
        if (!allowsDefault)
            return null;

        return user.avatarID is > 0 and var id ? Avatar.BuiltIn(id) : RoundBriefing.tempAvatar;
    }
}
