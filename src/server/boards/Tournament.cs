namespace Quovapix.Server.Boards;

/// <summary>The weekly board of experience, and its prizes.</summary>
internal sealed class Tournament(Leaderboards boards, Economy economy)
{
    private const string BoardId = "exp_delta_week";

    public static void Register(
        Router router,
        Turns turns,
        AttributeRequests attributes,
        Leaderboards boards,
        Economy economy
    )
    {
        var tournament = new Tournament(boards, economy);
        boards.Add(tournament.Find);
        turns.CatchingUp += tournament.CloseWeek;
        attributes.Listed += tournament.ForgetPlaceWithoutPrize;
        router.OnAction("lb.claimReward", (turn, _) => Reply.Ok(new() { ["reward"] = tournament.PayPrize(turn) }));
    }

    public static string KeyOf(int week) => $"week{week}";

    private BoardPeriod? Find(Turn turn, string boardId, bool previous)
    {
        if (boardId != BoardId)
            return null;

        if (previous)
            RevealUnseenPlace(turn.Player);
        return PeriodOf(ServerCalendar.WeekOf(turn.Now) - (previous ? 1 : 0));
    }

    private void CloseWeek(Turn turn)
    {
        var (player, week) = (turn.Player, ServerCalendar.WeekOf(turn.Now));
        if (player.Week < week && player.WeekScore > 0)
        {
            // An older prize that was never taken is not lost to the new result.
            PayPrize(turn);
            var place = boards.PlaceOf(turn, PeriodOf(player.Week));
            (player.Attributes.LbExpDeltaWeekPlace, player.UnseenPlace) = PrizeFor(place) > 0 ? (place, 0) : (0, place);
            player.Attributes.LbExpDeltaWeekScore = player.WeekScore;
        }
        // A clock that is set back must not open a week again that was paid for.
        player.Week = Math.Max(player.Week, week);
    }

    private int PayPrize(Turn turn)
    {
        var place = turn.Attributes.LbExpDeltaWeekPlace;
        var prize = PrizeFor(place);
        turn.Credit(prize, Reason.Prize, $"place {place} in a week's tournament");
        turn.Attributes.LbExpDeltaWeekPlace = 0;
        return prize;
    }

    // A place without a prize is never claimed, yet every list that holds it opens a window, and only on the map.
    // So it goes into exactly one list: the first after the map has asked for last week's board.
    private static void RevealUnseenPlace(PlayerState player)
    {
        if (player.UnseenPlace > 0)
            (player.Attributes.LbExpDeltaWeekPlace, player.UnseenPlace) = (player.UnseenPlace, 0);
    }

    private void ForgetPlaceWithoutPrize(Turn turn)
    {
        if (PrizeFor(turn.Attributes.LbExpDeltaWeekPlace) == 0)
            turn.Attributes.LbExpDeltaWeekPlace = 0;
    }

    private int PrizeFor(int place) =>
        place < 1 ? 0 : economy.TournamentPrizes.FirstOrDefault(prize => place <= prize.UpToPlace)?.Coins ?? 0;

    private BoardPeriod PeriodOf(int week) =>
        new(
            KeyOf(week),
            week,
            ServerCalendar.StartOfWeek(week),
            ServerCalendar.StartOfWeek(week + 1),
            economy.BestBotWeek
        );
}
