namespace Quovapix.Server.Boards;

/// <summary>Finds the period that a request means, or null when the board is somebody else's.</summary>
internal delegate BoardPeriod? BoardFinder(Turn turn, string boardId, bool previous);

/// <summary>
/// Ranks people and bots on any board, and serves its pages. The people come in order from the board's index, and the
/// bots, who are few, are set among them; a page reads only the people on it.
/// </summary>
internal sealed class Leaderboards
{
    private const int MaxPageSize = 100;

    private readonly BoardStore _scores;
    private readonly BoardReaders _readers;
    private readonly BotRoster _bots;
    private readonly List<BoardFinder> _boards = [];

    public Leaderboards(Router router, BoardStore scores, BoardReaders readers, BotRoster bots)
    {
        (_scores, _readers, _bots) = (scores, readers, bots);
        router.On("leaderboard.get", GetPage);
    }

    public void Add(BoardFinder board) => _boards.Add(board);

    /// <summary>
    /// The player's place now; 0 without any points. Once the period is over, its places are worked out for everybody
    /// the first time that one is asked for, and kept.
    /// </summary>
    public int PlaceOf(Turn turn, BoardPeriod period)
    {
        if (turn.Now < period.End)
            return new Standing(_scores, period, turn.Now, _bots, PlayerOf(turn, period)).PlaceOfPlayer;

        if (!_scores.IsSettled(period.Key))
            _scores.Settle(period.Key, new Standing(_scores, period, turn.Now, _bots, player: null).PlacesOfPeople());
        return _scores.PlaceOf(period.Key, turn.Player.Id);
    }

    // Only what the player's turn decides is taken inside it; the board itself is read outside.
    private Func<Task<Reply>> GetPage(Turn turn, Map body)
    {
        var (previous, firstPlace) = (body.Flag("getPrev"), Math.Max(1, body.Int("minPlace") ?? 1));
        var page = new Map { ["getPrev"] = previous, ["minPlace"] = firstPlace };
        var boardId = body.Text("boardID") ?? "";
        if (
            _boards.Select(find => find(turn, boardId, previous)).FirstOrDefault(found => found is not null)
            is not { } period
        )
            return () => Task.FromResult(new Reply(ErrorCodes.ParamsWrong, page));

        var (now, baseUrl, getSelf) = (turn.Now, turn.Connection?.BaseUrl, body.Flag("getSelf"));
        var (player, own) = (PlayerOf(turn, period), BoardRow.Of(turn.Player, period, now, baseUrl));
        var size = body.Int("limit") is int limit and > 0 and < MaxPageSize ? limit : MaxPageSize;
        page["period"] = period.Number;
        page["startTS"] = period.Start;
        page["endTS"] = period.End;
        // At 0 the client would ask again without a pause.
        page["timeLeft"] = Math.Max(1, period.End - now);
        return () =>
            _readers.ReadAsync(scores =>
            {
                var standing = new Standing(scores, period, now, _bots, player);
                page["list"] = standing
                    .Page(firstPlace, size)
                    .Select(row =>
                        row.Bot is { } bot ? BoardRow.Of(bot, row.Score, baseUrl)
                        : row.Id == own.Id ? own
                        : BoardRow.Of(scores.PersonOf(row.Id), period, now, baseUrl)
                    )
                    .Select((row, index) => row.Describe(firstPlace + index))
                    .ToList();
                if (getSelf && standing.PlaceOfPlayer is > 0 and var place)
                    page["self"] = own.Describe(place);
                return Reply.Ok(page);
            });
    }

    private static Entry PlayerOf(Turn turn, BoardPeriod period) =>
        new(turn.Player.Id, turn.Player.Scores.GetValueOrDefault(period.Key));

    /// <summary>A place on a board: a person, or a bot.</summary>
    private readonly record struct Entry(int Id, int Score, Bot? Bot = null)
    {
        public bool IsAhead(Entry other) => Score > other.Score || (Score == other.Score && Id < other.Id);
    }

    /// <summary>
    /// A board at a moment. The stored people, less the turn's player, are read from the index; the turn's player,
    /// whose stored copy may be behind, stands with the bots among the few that are set in. Without a player, it
    /// holds everybody as stored.
    /// </summary>
    private sealed class Standing
    {
        private readonly BoardStore _scores;
        private readonly BoardPeriod _period;
        private readonly int _playerId;
        private readonly List<Entry> _setIn;

        public Standing(BoardStore scores, BoardPeriod period, int now, BotRoster bots, Entry? player)
        {
            (_scores, _period, _playerId) = (scores, period, player?.Id ?? 0);
            var setIn = BotScores.At(now, period, bots).Select(bot => new Entry(bot.Bot.Id, bot.Score, bot.Bot));
            _setIn =
            [
                .. (player is { } entry ? setIn.Append(entry) : setIn)
                    .Where(entry => entry.Score > 0)
                    .OrderByDescending(entry => entry.Score)
                    .ThenBy(entry => entry.Id),
            ];
            PlaceOfPlayer = _setIn.FindIndex(entry => entry.Bot is null) is var index and >= 0
                ? index + 1 + PeopleAhead(_setIn[index])
                : 0;
        }

        public int PlaceOfPlayer { get; }

        /// <summary>So many rows from a place on, counted from 1.</summary>
        public List<Entry> Page(int firstPlace, int size)
        {
            var (setInBefore, peopleBefore) = Before(firstPlace - 1);
            var people = _scores
                .Ranked(_period.Key, peopleBefore, size, _playerId)
                .Select(person => new Entry(person.Id, person.Score));
            return Merge(people, _setIn.Skip(setInBefore)).Take(size).ToList();
        }

        /// <summary>Every person's place, for a board that is over.</summary>
        public IEnumerable<(int Id, int Place)> PlacesOfPeople() =>
            Merge(_scores.Ranked(_period.Key, 0, int.MaxValue, _playerId).Select(p => new Entry(p.Id, p.Score)), _setIn)
                .Select((entry, index) => (entry, Place: index + 1))
                .Where(row => row.entry.Bot is null)
                .Select(row => (row.entry.Id, row.Place));

        private int PeopleAhead(Entry entry) => _scores.CountAhead(_period.Key, entry.Score, entry.Id, _playerId);

        // Of the first so many rows, how many are set in and how many are stored people. The set-in entry at index i
        // stands at i + the people ahead of it, which grows with i; the first that stands at or after the count
        // tells how many of them come before.
        private (int SetIn, int People) Before(int count)
        {
            if (count == 0)
                return (0, 0);

            var (low, high) = (0, _setIn.Count);
            while (low < high)
            {
                var middle = (low + high) / 2;
                if (middle + PeopleAhead(_setIn[middle]) >= count)
                    high = middle;
                else
                    low = middle + 1;
            }
            return (low, count - low);
        }

        private static IEnumerable<Entry> Merge(IEnumerable<Entry> first, IEnumerable<Entry> second)
        {
            using var a = first.GetEnumerator();
            using var b = second.GetEnumerator();
            var (hasA, hasB) = (a.MoveNext(), b.MoveNext());
            while (hasA || hasB)
            {
                if (hasA && (!hasB || a.Current.IsAhead(b.Current)))
                {
                    yield return a.Current;
                    hasA = a.MoveNext();
                }
                else
                {
                    yield return b.Current;
                    hasB = b.MoveNext();
                }
            }
        }
    }
}
