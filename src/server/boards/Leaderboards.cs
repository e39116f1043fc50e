namespace Quovapix.Server.Boards;

/// <summary>Finds the period that a request means, or null when the board is somebody else's.</summary>
internal delegate BoardPeriod? BoardFinder(Turn turn, string boardId, bool previous);

/// <summary>Ranks people and bots on any board, and serves its pages.</summary>
internal sealed class Leaderboards
{
    private const int MaxPageSize = 100;

    private readonly PlayerStore _players;
    private readonly BotRoster _bots;
    private readonly List<BoardFinder> _boards = [];

    public Leaderboards(Router router, PlayerStore players, BotRoster bots)
    {
        (_players, _bots) = (players, bots);
        router.On("leaderboard.get", GetPage);
    }

    public void Add(BoardFinder board) => _boards.Add(board);

    /// <summary>The player's place now, or at the period's end if that has passed; 0 without any points.</summary>
    public int PlaceOf(Turn turn, BoardPeriod period) => PlaceIn(Standings(turn, period), turn.Player);

    private Reply GetPage(Turn turn, Map body)
    {
        var (previous, firstPlace) = (body.Flag("getPrev"), Math.Max(1, body.Int("minPlace") ?? 1));
        var page = new Map { ["getPrev"] = previous, ["minPlace"] = firstPlace };
        var boardId = body.Text("boardID") ?? "";
        if (
            _boards.Select(find => find(turn, boardId, previous)).FirstOrDefault(found => found is not null)
            is not { } period
        )
            return new Reply(ErrorCodes.ParamsWrong, page);

        var rows = Standings(turn, period);
        var size = body.Int("limit") is int limit and > 0 and < MaxPageSize ? limit : MaxPageSize;
        page["list"] = rows.Skip(firstPlace - 1).Take(size).Select((row, index) => row.Describe(firstPlace + index));
        page["period"] = period.Number;
        page["startTS"] = period.Start;
        page["endTS"] = period.End;
        // At 0 the client would ask again without a pause.
        page["timeLeft"] = Math.Max(1, period.End - turn.Now);
        if (body.Flag("getSelf") && PlaceIn(rows, turn.Player) is > 0 and var place)
            page["self"] = rows[place - 1].Describe(place);
        return Reply.Ok(page);
    }

    private List<BoardRow> Standings(Turn turn, BoardPeriod period)
    {
        // The stored copy of this turn's player may be behind.
        var people = _players
            .WithScoreOn(period.Key)
            .Where(player => player.Id != turn.Player.Id)
            .Append(turn.Player)
            .Select(player => BoardRow.Of(player, period, turn.Now));
        var bots = BotScores
            .At(turn.Now, period, _bots)
            .Select(entry => BoardRow.Of(entry.Bot, entry.Score, turn.Connection?.BaseUrl));
        return
        [
            .. people
                .Concat(bots)
                .Where(row => row.Score > 0)
                .OrderByDescending(row => row.Score)
                .ThenBy(row => row.Id),
        ];
    }

    private static int PlaceIn(List<BoardRow> rows, PlayerState player) =>
        rows.FindIndex(row => row.Id == player.Id) + 1;
}
