/*
 * Brings the field back in step after a lost connection, in two separate passes.
 * RestoreGameProgressOnReconnect redraws the finds that the room's snapshot holds, through
 * OnMarkFound and the tray slots. ResendCachedRequests starts a coroutine that waits for a ready
 * field, parses the cached requests and hands each to Resend, which picks the hint, payment or
 * click path by its status. Both passes use indices that run across the round, which DiffCount
 * splits into pair and place.
 */
namespace Quovapix.Match;

// Owns no state: it restores from the room's snapshot and replays the cache through their owners.
internal sealed partial class LevelService
{
    private const string ResendLog = "[LevelService] ResendCachedRequests - ";
    private const float ResendPauseSeconds = 0.1f;

    /// <summary>
    /// The position of each true entry is the difference's index in the round: false, true, true
    /// gives 1 and 2.
    /// </summary>
    private static List<int> FindsOf(UserModel user) =>
        [.. user.hits.Index().Where(hit => hit.Item).Select(hit => hit.Index)];

    /// <summary>Puts back what the room's snapshot says has been found.</summary>
    private void RestoreGameProgressOnReconnect(LevelManager scene)
    {
        if (!_roomService.IsReconnecting)
            return;

        if (IsRoyale)
        {
            // Results are added to the score already there, so the teams must stand at 0 first, as
            // BuildSeasonHeader leaves them. A second run would count the players twice.
            foreach (var user in RoomUsers)
                TeamOf(user)?.Score += _roomService.PlayerResults.GetValueOrDefault(user.id)?.current ?? 0;
        }

        // A classic player gets back just their own finds, while a season board shows those of
        // both teams.
        var finds = (
            from user in RoomUsers
            where !user.isDead && (IsRoyale || user.id == GetUserId())
            from index in FindsOf(user)
            select (user, index)
        ).ToList();
        // The MarkView with this index becomes clicked here, which later keeps ResendClick from
        // sending the same find again.
        foreach (var (user, index) in finds)
            EventController.Invoke(
                EventMessage.OnMarkFound,
                index,
                IsRoyale ? MarkColors.OfTeam(IsOnOwnTeam(user)) : MarkColors.Own
            );
        // With DiffCount 5 and ShownPair 1, index 7 gives 7 / 5 = 1 and fills slot 7 % 5 = 2,
        // while index 3 belongs to pair 0 and is passed over.
        foreach (var (user, index) in finds.Where(find => find.index / DiffCount == ShownPair))
        {
            scene.slots[index % DiffCount].ShowFill();
            SetSlot(index, $"{user.id}", itUser: false, isRestore: false);
        }
    }

    /// <summary>Repeats the hints and finds on this pair that the server had not confirmed when the link was lost.</summary>
    private void ResendCachedRequests() =>
        CoroutineController.StartCoroutine(ResendRoutine(), "ResendCachedHintRequestsCoroutine");

    private IEnumerator<Wait> ResendRoutine()
    {
        Log.Info($"{ResendLog}Started, wait for level init");
        while (!IsFieldReady)
            yield return Wait.NextFrame;

        var text = Preferences.GetString(Prefs.CACHED_REQUEST);
        Log.Info(ResendLog + text);
        // The cache is taken as this pair's if it has an entry for the pair's first index, which
        // is 5 with DiffCount 5 and ShownPair 1. Otherwise nothing is replayed.
        if (ParseCachedRequests(text) is var requests && requests.ContainsKey(FirstShownIndex))
        {
            Log.Info($"{ResendLog}recovery offline Request");
            RestoreCachedRequests(requests);
            LoadHintPayments();
            foreach (var (index, status) in requests)
            {
                Resend(index, status);
                // Resend has no case for Null and ClickVer, so nothing went out and there is
                // nothing to space apart.
                if (status is not (RequestStatus.Null or RequestStatus.ClickVer))
                    yield return Wait.Seconds(ResendPauseSeconds);
            }
        }
        Log.Info($"{ResendLog}Finished");
    }

    private void Resend(int index, RequestStatus status)
    {
        Log.Info($"{ResendLog}request {index} - {status}");
        // The guarded cases come first: a hint with a known payment repeats it under its own ID,
        // and only one without goes the way of a new request.
        switch (status)
        {
            case RequestStatus.Hint when TryGetHintPayment(index, out var paymentID):
                RepeatHintPayment(index, paymentID, thenClick: false);
                break;
            case RequestStatus.Hint:
                OnHintRequest();
                break;
            case RequestStatus.HintAndClick when TryGetHintPayment(index, out var paymentID):
                RepeatHintPayment(index, paymentID, thenClick: true);
                break;
            case RequestStatus.HintAndClick:
                ResendHintAndClick(index);
                break;
            case RequestStatus.HintPayed:
                OnPayHint(true);
                break;
            case RequestStatus.Click:
                ResendClick(index);
                break;
        }
    }

    private void ResendHintAndClick(int index)
    {
        SpendHintPrice();
        OnPayHint(true);
        // The price and the hint are handled before the server answers, but the click waits for
        // its "ok".
        KeltoApi.Action.GamePayHint(errorCode =>
        {
            if (errorCode != "ok")
                return;
            KeepClickAfterHintPayment(index);
            ResendClick(index);
        });
    }

    private void ResendClick(int index)
    {
        // A mark that is absent or already found sends nothing.
        if (MarkOf(index) is not { IsClicked: false } mark)
            return;

        // Where the player tapped is not kept, and the points have to show somewhere.
        TapAtCentreOf(mark);
        _roomService.SendClick(hit: true, index);
        SetSlot(index, OwnId, itUser: true, isRestore: true);
    }
}
