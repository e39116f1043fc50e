using System.Collections.Concurrent;
using System.Text.Json;

namespace Quovapix.Server.Boards;

/// <summary>
/// Reads the people's points of a board in the order of its places, from their index, and keeps the final places
/// of a period that is over, worked out once for everybody.
/// </summary>
internal sealed class BoardStore(Database database)
{
    /// <summary>How many people have more points on the board than this, or as many and a lower id; one left out.</summary>
    public int CountAhead(string board, int score, int id, int except) =>
        database.Int(
            """
            SELECT COUNT(*) FROM scores
            WHERE board = $1 AND (score > $2 OR (score = $2 AND player < $3)) AND player <> $4
            """,
            board,
            score,
            id,
            except
        ) ?? 0;

    /// <summary>So many people of the board after the first few, the best first; one left out.</summary>
    public List<(int Id, int Score)> Ranked(string board, int skip, int take, int except) =>
        database.Pairs(
            """
            SELECT player, score FROM scores WHERE board = $1 AND player <> $4
            ORDER BY score DESC, player LIMIT $3 OFFSET $2
            """,
            board,
            skip,
            take,
            except
        );

    public bool IsSettled(string board) =>
        database.Int("SELECT COUNT(*) FROM settled_boards WHERE board = $1", board) > 0;

    /// <summary>Keeps the place of each person on a board, and that it is done.</summary>
    public void Settle(string board, IEnumerable<(int Id, int Place)> places) =>
        database.InTransaction(() =>
        {
            foreach (var (id, place) in places)
                database.Execute("INSERT OR REPLACE INTO places VALUES ($1, $2, $3)", board, id, place);
            return database.Execute("INSERT INTO settled_boards VALUES ($1)", board);
        });

    /// <summary>The stored player, as far as a board shows it.</summary>
    public PlayerState PersonOf(int id) =>
        JsonSerializer.Deserialize(
            database.Text("SELECT state FROM players WHERE id = $1", id) ?? throw new KeyNotFoundException($"{id}"),
            ServerJson.Default.PlayerState
        ) ?? throw new InvalidDataException("A stored player is empty.");

    /// <summary>The kept place of a person on a settled board; 0 for one without points there.</summary>
    public int PlaceOf(string board, int id) =>
        database.Int("SELECT place FROM places WHERE board = $1 AND player = $2", board, id) ?? 0;
}

/// <summary>
/// Connections that only read the boards, a few at a time, so that a page is read while the game goes on. Once it is
/// disposed, a read throws <see cref="ObjectDisposedException"/>.
/// </summary>
internal sealed class BoardReaders(Database database) : IDisposable
{
    private const int MostAtOnce = 4;

    private readonly ConcurrentBag<Database> _idle = [];
    private readonly SemaphoreSlim _turns = new(MostAtOnce);
    private volatile bool _closed;

    /// <summary>Reads when a connection is free; the wait holds no thread.</summary>
    public async Task<T> ReadAsync<T>(Func<BoardStore, T> read)
    {
        await _turns.WaitAsync().ConfigureAwait(false);
        try
        {
            ObjectDisposedException.ThrowIf(_closed, this);
            var reader = _idle.TryTake(out var idle) ? idle : database.OpenReader();
            // One transaction, so that all of a page comes from one moment.
            reader.Execute("BEGIN");
            try
            {
                return read(new BoardStore(reader));
            }
            finally
            {
                reader.Execute("COMMIT");
                _idle.Add(reader);
            }
        }
        finally
        {
            _turns.Release();
        }
    }

    /// <summary>Waits for the reads in hand, and takes no more.</summary>
    public void Dispose()
    {
        for (var slot = 0; slot < MostAtOnce; slot++)
            _turns.Wait();
        _closed = true;
        while (_idle.TryTake(out var reader))
            reader.Dispose();
        _turns.Release(MostAtOnce);
    }
}
