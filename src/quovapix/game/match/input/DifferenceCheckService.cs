/*
 * Tests a tap on a picture against the outlines of the differences and acts on the result without
 * waiting for the room's answer. OnMarkClick turns the tap from world to picture units and looks
 * for an outline around it: a new find is announced on the bus and sent to the room, while a miss
 * is drawn, recorded and counted. The miss count and the BuyedLastMark flag last from tap to tap,
 * and both can also be set from outside. Points and MarkViews of the level service must keep the
 * same order, since one index serves both.
 */
namespace Quovapix.Match;

/// <summary>Decides at once, without the server, whether a tap is a find or a miss, and counts the misses.</summary>
internal sealed class DifferenceCheckService : Service, IDifferenceCheckService
{
    public const int MissesPerWarning = 3;

    private readonly ILevelService _levelService;
    private readonly RoomServerService _roomService;
    private readonly IPopupService _popupService;

    public DifferenceCheckService(ILevelService levelService, RoomServerService roomService, IPopupService popupService)
    {
        (_levelService, _roomService, _popupService) = (levelService, roomService, popupService);
        EventController.AddListener(EventMessage.OnSceneUnloaded, OnSceneUnloaded);
        EventController.AddListener(EventMessage.SetMisclicCount, SetMisclickCount);
    }

    public int CurMissCount { get; set; }
    public bool BuyedLastMark { get; set; }

    /// <summary>
    /// Needs a loaded level that is neither lost nor finished and at least one unclicked mark, so a
    /// tap after the last find is not taken for a miss.
    /// </summary>
    private bool IsAnythingToFind =>
        _roomService is { IsGameLose: false, IsGameFinished: false, levelData: not null }
        && _levelService.MarkViews.Exists(mark => !mark.IsClicked);

    public void OnMarkClick(Vector2 pos, int i)
    {
        if (!IsAnythingToFind || LevelManager.instance?.InputSystem is not { } input)
            return;

        _levelService.OnMarkClick(pos);
        var point = input.ToPicturePoint(pos, i);
        if (_levelService.Points is [])
            GiveUpEmptyPair();

        // The first outline around the point wins where two overlap, and -1 means that no outline
        // holds it.
        var hit = _levelService.Points.FindIndex(polygon => Polygons.IsPointInsidePolygon(polygon, point));
        if (hit >= 0)
        {
            OnHit(_levelService.MarkViews[hit]);
            return;
        }
        ShowMiss(input, pos);
        RecordMiss(point);
        CountMiss();
    }

    private static void GiveUpEmptyPair()
    {
        Log.Info("!!! _levelService.Points.Count <= 0");
        CoroutineController.StopAllCoroutines();
        EventController.Invoke(EventMessage.ManualDisconnect, false);
    }

    private static void ShowMiss(InputSystem input, Vector2 pos)
    {
        AudioManager.Instance.PlaySoundEffect(SoundNames.Missclick);
        // The marker is placed by the tap's world position, not by the picture point that the test
        // uses.
        input.checkParent.Spawn(input.wrongClickMarker()).WorldPosition = pos;
    }

    private void OnHit(MarkView mark)
    {
        // The room may have moved on to a pair whose marks are not built yet. Each pair takes the level's count of
        // indices, as the server counts them, however many differences its file lists: a difference beyond that count
        // is one that the server would not take.
        var perPair = Math.Max(_roomService.levelData?.DiffCount ?? 0, 1);
        // With a DiffCount of 5, index 7 gives 7 / 5 + 1 = 2, so the find counts only while the
        // room is on image 2. A tap on a mark already found also ends here, as neither a find nor
        // a miss.
        if (mark.IsClicked || mark.index / perPair + 1 != _roomService.RoomData?.imageIndex)
            return;

        var color = _roomService.CurrentGameMode == GameMode.Royale ? MarkColors.OwnTeam : MarkColors.Own;
        EventController.Invoke(EventMessage.OnMarkFound, mark.index, color);
        _roomService.Click(true, mark.index);
        _levelService.AddCachedClickRequest(mark.index);
    }

    private void RecordMiss(Vector2 point)
    {
        var stats = _roomService.levelStats;
        stats.imageMisclicks++;
        stats.levelMisclicks++;
        stats.imageMisclicksCoords.Add(point);
        if (!Tutorial.IsFinished)
            AmplitudeTracker.TrackEvent(
                AmplitudeTracker.EVENT_MISSCLICK,
                new KeltoObject { ["type"] = "MISSCLICK", ["mode"] = $"{_roomService.CurrentGameMode}" }
            );
    }

    private void CountMiss()
    {
        if (!Tutorial.IsFinished && AppConfig.Value_FirstLevelMisclickWarning == 0)
        {
            CurMissCount = 0;
            return;
        }
        // After this purchase a miss is still drawn and recorded, but it is neither counted nor
        // sent.
        if (BuyedLastMark)
            return;

        // With no warnings left, a miss opens the penalty at once. Otherwise, from a count of 0,
        // two misses only raise the count and the third opens a warning. The comparison also
        // catches a count that SetMisclickCount has put at 3 or more.
        if (_levelService.MissWarnings <= 0)
            ShowPenalty();
        else if (++CurMissCount >= MissesPerWarning)
            ShowWarning();

        // Read again, because a warning that has just opened may have been the last.
        if (_levelService.MissWarnings > 0 && Tutorial.IsFinished)
            _roomService.Click(false, 0);
    }

    private void ShowWarning()
    {
        CurMissCount = 0;
        if (Preferences.GetString(Prefs.AB_HINT_IN_PENALTY_WARNING) == "1")
            _popupService.ShowPopup<IPenaltyWarningWindowTipService>();
        else
            _popupService.ShowPopup<IPenaltyWarningWindowService>();
    }

    private void ShowPenalty()
    {
        CurMissCount = 0;
        _popupService.ShowPopup<IPenaltyWindowService>();
        AmplitudeTracker.TrackEvent(
            AmplitudeTracker.EVENT_MISCLICK_PENALTY_POPUP_SHOWN,
            _roomService.levelStats.GetImageStats()
        );
    }

    private void SetMisclickCount(int count)
    {
        Log.Info($"!!! SetMisclickCount | count {count}");
        CurMissCount = count;
    }

    private void OnSceneUnloaded(int scene)
    {
        // The purchase lasts until the game scene is unloaded; the unloading of another scene
        // leaves it in force.
        if (scene == AppScenes.GameIndex)
            BuyedLastMark = false;
    }
}
