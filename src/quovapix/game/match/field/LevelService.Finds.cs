namespace Quovapix.Match;

// Owns the last tap's position, CheckQueue and MarksLeft.
internal sealed partial class LevelService
{
    private const float FlightPower = 200;
    private const float FlightSeconds = 1;
    private const float RestoredFlightSeconds = 0.1f;

    private static readonly SoundNames[] FindSounds = [SoundNames.Match_1, SoundNames.Match_2];
    private static readonly SoundNames[] LandingSounds =
    [
        SoundNames.Match_goal,
        SoundNames.Match_goal_2,
        SoundNames.Match_goal_3,
    ];

    /// <summary>Where the last accepted tap was, in the world: a find flies from there to its slot.</summary>
    private Vector2 _clickPos;

    /// <summary>Own finds waiting for their points: fresh with every game scene, and taken off as the server confirms each.</summary>
    public List<CheckModel> CheckQueue { get; private set; } = [];

    /// <summary>Differences still to find in the round, over all its pairs. The match client sets it from the room too.</summary>
    public int MarksLeft { get; set; }

    private Vector2 TapPosition => _clickPos;

    private int RoundDiffCount => (_roomService.levelData?.PictureData.Count ?? 0) * ImagesPairAmount;

    public void OnMarkClick(Vector2 pos)
    {
        _clickPos = pos;
        ShowHintArrow(false);
        ResetShowHintTimeout();
    }

    /// <summary>A find that no tap has placed, sent again or found for the debug menu, flies from its difference's centre.</summary>
    private void TapAtCentreOf(MarkView mark) => _clickPos = CentreOf(mark, picture: 1);

    private void CountRoundDifferences() => MarksLeft = RoundDiffCount;

    private void CountFindOff() => MarksLeft--;

    private void ForgetDifferencesLeft() => MarksLeft = 0;

    private void ForgetChecks() => CheckQueue = [];

    private void ClearChecks() => CheckQueue.Clear();

    public void SetSlot(int index, string userId, bool itUser, bool isRestore)
    {
        if (!AppScenes.IsGame || Scene is not { } scene || DiffCount == 0)
            return;

        var find = new Find(index, index / DiffCount, index % DiffCount, userId, itUser, isRestore);
        if (IsRoyale ? TrySetRoyaleSlot(scene, find) : TrySetClassicSlot(scene, find))
        {
            RefreshDiffsCounter();
            SwitchUsers();
        }
    }

    public void OnCheckMark(int index, int points, int userId)
    {
        if (CheckQueue.Find(check => check.index == index) is not { } check)
        {
            Log.Warning($"OnCheckMark error {index}");
            return;
        }

        CheckQueue.Remove(check);
        if (Scene?.InputSystem.correctClickMarker() is { } marker)
        {
            marker.points?.Text = $"+ {CountFormatter.Format(points)}";
            check.parent.Spawn(marker).LocalPosition = check.pos;
        }

        if (!IsRoyale)
            ShowPoints(WidgetOf(OwnId));
        else if (_roomService.GetRoomUserData(userId) is { } finder)
            TeamOf(finder)?.Score += points;
    }

    public void RefreshDiffsCounter() => Scene?.diffCounter.Text = $"{MarkViews.Count(mark => !mark.IsClicked)}";

    public void OnGameStar()
    {
        if (Scene is not { } scene || !_roomService.PlayerResults.TryGetValue(GetUserId(), out var results))
            return;

        foreach (var (isWon, star, mark) in results.stars.Zip(scene.stars, scene.progress))
        {
            if (isWon == 1)
                star.Active = mark.Active = true;
        }
    }

    public void WinStarInvoke()
    {
        if (Scene is { } scene && _roomService.RoomData is { } room)
            scene.popupCanvas.Spawn(scene.winStarTemplate()).Animator.Play(WinStar.StateOf(room.round));
    }

    private static void SetBuyedLastMark(bool isBuyed) => EventController.Invoke(EventMessage.OnBuyedLastMark, isBuyed);

    private static void PlayOneOf(SoundNames[] sounds, float volume) =>
        AudioManager.Instance.PlaySoundEffect(sounds[Rng.Range(0, sounds.Length)], volume);

    private static void PlayFindSound() => PlayOneOf(FindSounds, volume: 0.7f);

    private static void Land(Slot slot, Sprite? fill, bool isSilent)
    {
        if (!isSilent)
            PlayOneOf(LandingSounds, volume: 0.6f);
        slot.ShowFill(fill);
        slot.Highlight.Active = true;
        slot.Found.TweenPunch(0.4f, 0.7f);
    }

    /// <summary>Keeps the place of a find for its points, and puts a spark there that belongs to the find's slot.</summary>
    private FlyingSpark Launch(LevelManager scene, Find find, Vector2 origin)
    {
        var input = scene.InputSystem;
        CheckQueue.Add(new CheckModel(find.Index, input.checkParent.InverseTransformPoint(origin), input.checkParent));
        var spark = scene.slots[find.Place].Spawn(input.correctClickFXObj());
        spark.WorldPosition = origin;
        if (!find.IsRestore)
            spark.Play();
        return spark;
    }

    /// <summary>Tells analytics how long the next zone of the pair took, and returns that zone.</summary>
    private int ReportZone(int id)
    {
        var zone = (RoundDiffCount - MarksLeft) % DiffCount;
        AmplitudeTracker.SetDynamicData($"zone{zone}id", id);
        AmplitudeTracker.SetDynamicData($"zone{zone}time", _zoneTime);
        return zone;
    }
}
