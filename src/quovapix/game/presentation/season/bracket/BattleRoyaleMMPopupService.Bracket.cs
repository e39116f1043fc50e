/*
 * Plays one stage of the knock-out as a coroutine, along the branch that _isRoundBriefing picks.
 * Before a round it fills the cards, brings them in and starts the countdown. After one, the
 * losers slide off and the winners are held in place while rows go, and then they move to their
 * next seats or, with no pairing left, the match ends.
 */
namespace Quovapix.Presentation;

// The bracket's story: the teams come in, the losers go, and the winners meet.
internal sealed partial class BattleRoyaleMMPopupService
{
    /// <summary>
    /// Hiding rows changes what the column has to arrange, so the routine waits this long before it
    /// goes on to use the positions of cards and slots.
    /// </summary>
    private const float LayoutSeconds = 0.1f;
    private const float BriefingCountdown = 5;
    private const float ResultsCountdown = 3;

    private static void Leave(string reason) => EventController.Invoke(EventMessage.GameLeave, reason);

    private IEnumerator<Wait> BattleRoyaleTeamsUpdateRoutine(BattleRoyaleMMPopup view)
    {
        yield return Wait.Until(() => view.IsVisible);
        var bracket = _isRoundBriefing
            ? Bracket.Before(roomService.RoomData?.royaleGames ?? [], roomService.IsReconnecting)
            : Bracket.After(roomService.RoomData?.games ?? [], roomService.IsGameLose);
        view.HideRowsFrom(bracket.Drawn.Count);
        // Results are named after the round just played, which had twice the pairings of the next:
        // two to come means that four were played, a quarter final. None to come gives 0, which
        // NameStage calls the final.
        view.NameStage(_isRoundBriefing ? bracket.Drawn.Count : 2 * bracket.Next.Count);
        yield return Wait.Seconds(LayoutSeconds);

        FillCards(view, bracket);
        // A further run while the popup stays up skips the entrance, and with it a second briefing
        // countdown.
        if (!_isTransitionAnimationPlayed)
            yield return Wait.For(Open(view));
        if (_isRoundBriefing)
            yield break;

        view.HideVersusMarks();
        // The marks shrink for one second, and a loser's card waits one second and slides for
        // another, so two seconds cover both before rows vanish.
        yield return Wait.Seconds(2);
        view.HideRowsFrom(bracket.Next.Count);
        yield return Wait.Seconds(LayoutSeconds);
        if (bracket.Next.Count > 0)
            yield return Wait.For(PairWinners(view, bracket.Next));
        else
            EndMatch(view);
    }

    private void FillCards(BattleRoyaleMMPopup view, Bracket bracket)
    {
        var playerIndex = TeammateIndex;
        // Zip stops at the shorter side: cards without a team stay unseen, and teams beyond the
        // eighth get no card.
        foreach (var (card, (teamID, game)) in view.TeamItems.Zip(Bracket.Seats(bracket.Drawn)))
        {
            var isOut = !_isRoundBriefing && !bracket.Winners.Contains(teamID);
            card.ShowTeam(teamID, isOut);
            if (isOut)
                card.SlideAway();
            else if (!_isRoundBriefing)
                view.Detach(card);

            foreach (var (slot, profile) in ProfilesOf(teamID).Index())
            {
                if (string.IsNullOrEmpty(profile))
                    ShowPlayer(card, slot);
                else
                    ShowMember(card, slot, profile, game.IsOwn ? playerIndex++ : null);
            }
        }
    }

    private IEnumerator<Wait> Open(BattleRoyaleMMPopup view)
    {
        _isTransitionAnimationPlayed = true;
        view.BringTeamsIn();
        // Cards need one second to come in, so before a round the marks wait for them to stand
        // opposite each other.
        view.ShowVersusMarks(delay: _isRoundBriefing ? 1 : 0);
        if (_isRoundBriefing)
            SetCountdown(BriefingCountdown);
        else
            yield return Wait.Seconds(1);
    }

    private IEnumerator<Wait> PairWinners(BattleRoyaleMMPopup view, IReadOnlyList<GameModel> next)
    {
        view.NameStage(next.Count);
        view.ShowVersusMarks(delay: 1);
        List<Tween> moves = [];
        foreach (var (seat, (teamID, game)) in Bracket.Seats(next).Index())
        {
            // After a loss only one pairing was drawn, so most teams have no card.
            if (view.MoveToSeat(teamID, seat) is { } move)
                moves.Add(move);
            if (game.IsOwn && teamID == game.teamID2)
                MeetOpponents(teamID);
        }

        levelService.InitAvatars();
        // On an empty list Exists stays false, and the wait would never end.
        if (moves.Count > 0)
            yield return Wait.Until(() => moves.Exists(move => !move.IsPlaying));

        if (roomService.IsGameLose)
            view.KnockOut().OnComplete(() => Leave(LeaveReasons.Lose));
        else
            SetCountdown(ResultsCountdown);
    }

    private void EndMatch(BattleRoyaleMMPopup view)
    {
        // Pictures are kept from round to round for MeetOpponents and later cards, and dropped
        // here because the match is over.
        fakeAvatars.Clear();
        if (roomService.IsGameLose)
        {
            view.KnockOut().OnComplete(() => Leave(LeaveReasons.Lose));
            return;
        }

        view.Crown(GameModel.OwnTeamID).OnComplete(() => Leave(LeaveReasons.Win));
        characterService.CheckBattleRoyale();
    }
}
