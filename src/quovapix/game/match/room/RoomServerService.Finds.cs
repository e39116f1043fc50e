namespace Quovapix.Match;

// Owns the round's own hits and the pair's clock; the star that "game.star" brings is kept in the outcome.
internal sealed partial class RoomServerService
{
    /// <summary>The differences that the player has hit in this round, kept to send again after a lost link.</summary>
    private readonly HashSet<int> _roundHits = [];

    private DateTimeOffset? _imageStartTime;

    /// <summary>For each hint bought on this pair, the seconds since the pair started.</summary>
    public List<int> hitsUsageTimes { get; } = [];

    /// <summary>Reports a tap. A hit is shown at once, before the server confirms it.</summary>
    public void Click(bool hit, int idx)
    {
        SendClick(hit, idx);
        if (hit)
            PlayField.SetSlot(idx, IdText(OwnId), itUser: true, isRestore: false);
    }

    public void SendClick(bool hit, int idx)
    {
        KeltoApi.Room.GameClick(hit, idx);
        if (hit)
            _roundHits.Add(idx);
    }

    public void GamePayHint(string paymentID)
    {
        KeltoApi.Action.GamePayHint(paymentID: paymentID);
        var now = Time.Provider.GetUtcNow();
        var elapsed = now - (_imageStartTime ??= now);
        hitsUsageTimes.Add(int.CreateSaturating(Math.Round(elapsed.TotalSeconds)));
    }

    private IReadOnlyCollection<int> RoundHits => _roundHits;

    /// <summary>Every round numbers its differences from 0, and a season pair starts its own count.</summary>
    private void ForgetRoundHits() => _roundHits.Clear();

    public void GamePayMiss() => KeltoApi.Action.GamePayMiss();

    public void DebugLose() => KeltoApi.Room.DebugLose();

    private void StartImageClock()
    {
        _imageStartTime = Time.Provider.GetUtcNow();
        hitsUsageTimes.Clear();
    }

    private void OnGameClicked(GameClickedModel find)
    {
        if (find.userID != OwnId)
            PlayField.SetSlot(find.idx, IdText(find.userID), itUser: false, isRestore: false);
        else if (!IsRoyale)
            ConfirmOwnFind(find);

        if (IsRoyale && PlayerResults.TryGetValue(find.userID, out var results))
            PlayField.OnCheckMark(find.idx, results.lastVal, find.userID);
    }

    private void ConfirmOwnFind(GameClickedModel find)
    {
        PlayField.RemoveCachedClickRequest(find.idx);
        if (PlayerResults.TryGetValue(OwnId, out var results) && WidgetOf(OwnId) is { } widget)
            PlayField.OnCheckMark(find.idx, results.current - widget.UserPoints, userId: 0);
        // The server's hits are those it knew of when it confirmed this find: a later tap may be shown already, and
        // counting it as left would give the next find the place of an earlier one in the pair's report.
        PlayField.MarksLeft = find.hits.Index().Count(hit => !hit.Item && !RoundHits.Contains(hit.Index));

        if (!Tutorial.IsFinished)
        {
            var count = levelStats.roundDiffsFound;
            AmplitudeTracker.TrackEvent($"{AmplitudeTracker.EVENT_DIFF_FOUND} {count}", "type", $"DIFF FOUND {count}");
        }
    }

    private User? WidgetOf(int userId) => PlayField.Users.Find(widget => widget.userId == IdText(userId));

    private void OnGameStar(int userId)
    {
        ResultsOf(userId).AddStar(RoomData?.round ?? 0);
        if (userId != OwnId)
            return;

        _outcome.TakeOwnStar();
        PlayField.OnGameStar();
    }

    private void OnGameStats(KeltoObject data)
    {
        if (levelData is null)
            return;

        ExpectRoundEnd();
        levelStats.level = LevelID;
        levelStats.round = RoomData?.round ?? 0;
        levelStats.imageMisclicks = Math.Max(levelStats.imageMisclicks, data.ToModel<GameStatsModel>().missesImage);
        AnaliticsGamelevel.SendEventImageFinish(this, data);
    }

    private void OnImageLooped(KeltoObject? data) =>
        AmplitudeTracker.TrackEvent(
            AmplitudeTracker.EVENT_IMAGE_LOOPED,
            new() { ["diffAmount"] = data?["diffAmount"], ["imageID"] = RoomData?.imageID }
        );
}
