/*
 * Fills the round's table from the room and level services, then follows the window's animation
 * events. FillRows ranks the players from the top, and LastRow relies on that order to find who
 * goes out. Stars the player won in this round are held back during filling and lit by OnWinStar.
 * OnGameEvent plays out the last row, hides it, and moves the progress on at the end.
 */
namespace Quovapix.Presentation;

/// <summary>Ranks the players after each round of a classic match, and sees the last of them out.</summary>
internal interface IRoundResultsService : IPopup
{
    /// <summary>The flying star has landed.</summary>
    void OnWinStar();
}

/// <inheritdoc cref="IRoundResultsService"/>
internal sealed partial class RoundResultsService(RoomServerService roomService, ILevelService levelService)
    : WindowService<RoundResults>,
        IRoundResultsService
{
    private const int PairsInRound = 2;
    private const float WinMusicSeconds = 11;

    private static int OwnId => KeltoApi.Context.Auth.UserID;

    private PlayerResultsModel? OwnResults => roomService.PlayerResults.GetValueOrDefault(OwnId);

    /// <summary>
    /// Without room data the match counts as being in its first round.
    /// </summary>
    private int Round => roomService.RoomData?.round ?? 1;

    /// <summary>
    /// With three previous users this is the row at index 2. An empty list gives index -1, and so
    /// null.
    /// </summary>
    private ResultsRow? LastRow => View?.users.ElementAtOrDefault(levelService.PreviousUsers.Count - 1);

    protected override void Fill(RoundResults view, object[] args)
    {
        view.isGameFinished = roomService.IsGameFinished;
        view.SkipButton.Active = AppConfig.Value_skipBriefing;
        if (roomService.IsRoundWon)
        {
            AudioManager.Instance.FadeMusicVolume(0, WinMusicSeconds);
            AudioManager.Instance.PlaySoundEffect(SoundNames.Music_win);
        }

        var level = KeltoApiExt.GetGameLevel(roomService.LevelID);
        view.ShowLevel(roomService.LevelID, level, PairsInRound);
        view.ShowDifferences(level?.diffAmount ?? 0);
        // Starts from the rounds already played: 0 in round 1, 0.5 in round 2 and 1 in round 3.
        // EndEvent moves it on later.
        view.progressor.SetValueNow((Round - 1) / 2f);
        view.onGameEventListener.Received += OnGameEvent;

        FillRows(view);
        if (OwnResults is { } own)
        {
            // The board's header looks at all the slots, while the rows below stop at the current
            // round.
            foreach (var star in OwnEarlierStars(own, upTo: PlayerResultsModel.StarSlots))
                view.ShowStar(star);
            CompositionRoot.Require<LeaderboardService>().PointsEarned = own.total;
        }
    }

    protected override void OnShown(RoundResults view) => Report("WINDOW SHOWN");

    protected override void OnHidden(RoundResults view) => Report("WINDOW HIDE");

    private static void Report(string type) =>
        AmplitudeTracker.TrackAdditionalEvents(AmplitudeTracker.EVENT_RESULT_WINDOW, new() { ["type"] = type });

    private void FillRows(RoundResults view)
    {
        // On equal points the living come first, since false sorts before true. Of two players
        // with 40 points, the dead one ends up lower, where LastRow looks for the loser.
        var ranked = levelService.PreviousUsers.OrderByDescending(user => user.userPoints_).ThenBy(user => user.isDead);
        // Zip stops at the shorter list, so rows without a player stay hidden. A single-player
        // tutorial shows just the top row.
        foreach (var (row, user) in view.users.Zip(Tutorial.IsSinglePlayer ? ranked.Take(1) : ranked))
        {
            // Only the top row may sound, or the card sound would repeat for each row that
            // appears.
            row.sounds.IsBlocked = row != view.users[0];
            FillRow(row, user);
        }
        view.Tabs.Active = view.ActiveRows > 2;
    }

    private void FillRow(ResultsRow row, User user)
    {
        row.Active = true;
        row.avatar.Sprite = user.userAvatar.Sprite;
        row.ShowName(user.userName.Text, user.userId);
        // The user's ID is text and OwnId a number, so they are compared as text.
        if (user.userId == $"{OwnId}")
            row.MarkAsOwn(vip: CompositionRoot.Require<CharacterService>().UserInfo?.subGold == true);

        // When no key matches, the default entry has a null value, and the row keeps the zeros it
        // was built with.
        if (roomService.PlayerResults.FirstOrDefault(entry => $"{entry.Key}" == user.userId).Value is not { } results)
            return;

        row.ShowPoints(results);
        foreach (var star in row.IsOwn ? OwnEarlierStars(results, upTo: Round) : WonStars(results, upTo: Round))
            row.ShowStar(star);
    }

    private void OnGameEvent(string eventName)
    {
        switch (eventName)
        {
            // With a single row there is nobody to remove, so the end of the removal is announced
            // directly. This case must stand before the unguarded one, which would otherwise catch
            // the event.
            case RoundResults.RemoveLoserEvent when View?.ActiveRows < 2:
                UiEvents.Send(ResultsRow.LoseEndEvent);
                break;
            case RoundResults.RemoveLoserEvent:
                AudioManager.Instance.PlaySoundEffect(SoundNames.Player_out);
                LastRow?.animator.Play(ResultsRow.LoseState);
                break;
            // The guard keeps the only row of a table in view.
            case ResultsRow.LoseEndEvent when View?.ActiveRows > 1:
                LastRow?.Active = false;
                break;
            case RoundResults.EndEvent:
                View?.progressor.SetValue(roomService.GameRound / 2f);
                break;
        }
    }
}
