namespace Quovapix.Match;

// Owns the level, the mode, RoomData, MatchSettings and the level-start report: a request aims at a level, a join fills
// the rest.
internal sealed partial class RoomServerService
{
    private const string TablesTag = "[RoomServerService]: WaitForTables";
    private const int MissesPerWarning = 3;

    private bool _isLevelStartReported;

    /// <summary>The level's row in the table of <see cref="CurrentGameMode"/>.</summary>
    public int LevelID { get; private set; }
    public GameMode CurrentGameMode { get; private set; }

    /// <summary>None until a match is first asked for or joined.</summary>
    public RoomModel? RoomData { get; private set; }
    public MatchmakingStartModel? MatchSettings { get; private set; }

    /// <summary>A request names the level and the mode, and holds a fresh snapshot until its room arrives.</summary>
    private void AimAt(int levelID, GameMode gameMode)
    {
        CurrentGameMode = gameMode;
        LevelID = levelID;
        RoomData = new RoomModel();
    }

    /// <summary>A lost link keeps the level and the mode, but nothing of the room.</summary>
    private void ForgetRoomData() => RoomData = new RoomModel();

    private void OnRoomJoin(string errorCode, KeltoObject data)
    {
        MatchSettings = data.ToModel<MatchmakingStartModel>();
        // The level table must not change under a running match when the remote setting does.
        Preferences.SetInt(Prefs.GAME_LEVELS_TABLE_VERSION, AppConfig.Value_abGameLevels);
        switch (errorCode)
        {
            case KeltoErrorCodes.OK:
                OnRoomJoined(data);
                break;
            case RoomErrorCodes.WrongState:
                CharacterManager.instance?.ResetPlayButtonState();
                Log.Error("[MatchmakingService]: wrongState");
                break;
            case RoomErrorCodes.RoomNotFound:
                Log.Error("[MatchmakingService]: roomNotFound");
                OnWrongRoomState();
                break;
        }
    }

    private void OnRoomJoined(KeltoObject data)
    {
        ResetValues();
        _link.Join();
        if (!KeltoApi.Context.Tables.Loaded)
        {
            Once(() => KeltoApi.Context.Tables.Loaded, () => OnRoomJoin(KeltoErrorCodes.OK, data), TablesTag);
            return;
        }

        var snapshot = data.ToModel<RoomModel>();
        if (snapshot.actionID != "game.join")
            Log.Error($"[MatchmakingService]: {snapshot.actionID}");
        else if (IsAlreadyLost(snapshot))
            GameLeave(LeaveReasons.ReconnectLose);
        else
            EnterRoom(snapshot);
    }

    private void ResetValues()
    {
        TooManyMisses = false;
        _outcome.Resume();
        _link.Listen();
        Preferences.SetString(Prefs.IS_LAST_LEVEL_FAILED, "0");
        Preferences.DeleteKey(Prefs.COLLECTABLES);
        if (AppScenes.IsMain)
            ForgetResults();
        else if (PlayerResults.Count == 0)
            RestoreResults();
    }

    private bool IsAlreadyLost(RoomModel snapshot) =>
        snapshot.FindUser(OwnId) is { isDead: true }
        || (IsRoyale && snapshot.royaleGames.Exists(game => game is { IsOwn: true, IsDecided: true, IsWon: false }));

    private void EnterRoom(RoomModel snapshot)
    {
        ReplayMissed(snapshot);
        RoomData = snapshot;
        CurrentGameMode = snapshot.subtype == RoyaleSubtype ? GameMode.Royale : GameMode.Classic;
        LevelID = (IsRoyale ? snapshot.royaleRow?.id : snapshot.levelRow?.id) ?? LevelID;
        Preferences.SetInt(Prefs.CURRENT_GAME_MODE, (int)CurrentGameMode);

        if (!IsReconnecting && !_isLevelStartReported && (AppScenes.IsMain || !Tutorial.IsFinished))
            ReportLevelStart();
        if (PlayerResults.Count == 0)
            RebuildResults(snapshot);
        // The field will open on the next round, and no results window comes to clear the last one's points.
        if (!HasLiveField && snapshot.state.Contains(RoomStates.RoundEnd))
            StartRoundFromZero();
        RoomDataInit(snapshot);
        if (_link.IsReady || WasReadyLost(snapshot))
            ResendOfflineHits();
    }

    private void ReportLevelStart()
    {
        _isLevelStartReported = true;
        InitLevelStats();
        AnaliticsGamelevel.SendEventLevelStart(this);
    }

    /// <summary>The next join of a match reports its start again.</summary>
    private void ForgetLevelStart() => _isLevelStartReported = false;

    private void RebuildResults(RoomModel snapshot)
    {
        TakeResultsOf(snapshot);
        if (snapshot.FindUser(OwnId) is not { } own)
            return;

        TooManyMisses = own.misses >= own.maxMisses;
        EventController.Invoke(EventMessage.SetMisclicCount, RestoredMissCount(own.misses));
    }

    private static int RestoredMissCount(int misses) =>
        misses < MissesPerWarning ? misses
        : misses % MissesPerWarning == 0 ? 0
        : (int)Math.Round((double)misses / MissesPerWarning);
}
