using System.Globalization;

namespace Quovapix.Server.Matches;

/// <summary>
/// The team mode's seasons: a path of levels with a crown at its end, a board, and prizes for the board's first
/// places. They follow from the clock alone, each with a reward stage behind it.
/// </summary>
internal sealed class Seasons(Leaderboards boards, AttributeRequests attributes, GameData data)
{
    private const string BoardPrefix = "royale";
    private const string Prizes = "royalBattleRewardGold";
    private const int Running = 1;
    private const int CrownWon = 2;

    public static string KeyOf(int version) => $"{BoardPrefix}{version}";

    public void Register(Router router, Turns turns, Profile profile)
    {
        boards.Add(FindBoard);
        turns.CatchingUp += EnterCurrentSeason;
        profile.Describing += (turn, info) => info["royaleStage"] = HasEnded(turn) ? "reward" : "game";
        router.OnAction("royale.get", Describe);
        router.OnAction("royale.crown", TakeCrownPrize);
        router.OnAction("royale.reward", TakePlacePrize);
    }

    /// <summary>A match that outlasts its season counts for nothing, since the places are final.</summary>
    public void RecordMatch(Turn turn, int levelId, bool won, int points)
    {
        if (HasEnded(turn))
            return;

        var season = turn.Player.Season;
        turn.Player.SeasonScore += points;
        if (!won || levelId != season.Level || season.CrownWaits)
            return;

        if (data.SeasonLevels.ContainsKey(levelId + 1))
            season.Level++;
        else
            (season.Level, season.Crowns, season.CrownWaits) = (1, season.Crowns + 1, true);
    }

    private static int SecondsLeft(Turn turn) =>
        Math.Max(0, ServerCalendar.EndOfSeason(turn.Player.Season.Version) - turn.Now);

    private static bool HasEnded(Turn turn) => SecondsLeft(turn) == 0;

    // A prize winner stays in the reward stage until the prize is taken, however long the game was closed.
    private void EnterCurrentSeason(Turn turn)
    {
        var (season, current) = (turn.Player.Season, ServerCalendar.SeasonOf(turn.Now));
        if (season.Version < current && WaitingPlacePrize(turn) is null)
            turn.Player.Season = new() { Version = current, CrownWaits = season.CrownWaits };
    }

    private static Reply Describe(Turn turn, Map body)
    {
        var season = turn.Player.Season;
        return Reply.Ok(
            new()
            {
                ["version"] = season.Version,
                ["state"] = season.CrownWaits ? CrownWon : Running,
                ["levelID"] = season.Level,
                ["points"] = turn.Player.SeasonScore,
                ["crowns"] = season.Crowns,
                ["rewardReceived"] = season.PlacePrizeTaken,
                ["timeLeft"] = SecondsLeft(turn),
            }
        );
    }

    private Reply TakeCrownPrize(Turn turn, Map body)
    {
        if (turn.Player.Season.CrownWaits)
        {
            turn.Player.Season.CrownWaits = false;
            Pay(turn, data.Variables.Member(Prizes, "crown") ?? 0, $"the crown of season {turn.Player.Season.Version}");
        }
        return Reply.Ok();
    }

    private Reply TakePlacePrize(Turn turn, Map body)
    {
        if (WaitingPlacePrize(turn) is { } coins)
        {
            turn.Player.Season.PlacePrizeTaken = true;
            Pay(turn, coins, $"the place prize of season {turn.Player.Season.Version}");
        }
        return Reply.Ok();
    }

    // The client neither waits for a claim's reply nor asks for its balance afterwards.
    private void Pay(Turn turn, int coins, string source)
    {
        turn.Credit(coins, Reason.Prize, source);
        attributes.PushAll(turn);
    }

    private int? WaitingPlacePrize(Turn turn) =>
        HasEnded(turn) && turn.Player is { SeasonScore: > 0, Season: { PlacePrizeTaken: false } season }
            ? data.Variables.Member(Prizes, $"place{boards.PlaceOf(turn, PeriodOf(season.Version))}")
            : null;

    private BoardPeriod? FindBoard(Turn turn, string boardId, bool previous) =>
        boardId.StartsWith(BoardPrefix, StringComparison.Ordinal)
        && int.TryParse(
            boardId.AsSpan(BoardPrefix.Length),
            NumberStyles.None,
            CultureInfo.InvariantCulture,
            out var version
        )
        && version <= turn.Player.Season.Version
            ? PeriodOf(version)
            : null;

    private BoardPeriod PeriodOf(int version) =>
        new(
            KeyOf(version),
            version,
            ServerCalendar.StartOfSeason(version),
            ServerCalendar.EndOfSeason(version),
            data.Matches.BestBotSeason
        );
}
