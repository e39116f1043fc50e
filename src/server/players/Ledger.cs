using System.Text.Json;

namespace Quovapix.Server.Players;

/// <summary>
/// Every credit and debit of what players hold, kept beside the players in the same transactions, so that each
/// balance is the sum of its entries. Entries are only ever added.
/// </summary>
internal sealed class Ledger
{
    private const string Schema = """
        CREATE TABLE ledger (
            id INTEGER PRIMARY KEY,
            player INTEGER NOT NULL,
            holding TEXT NOT NULL,
            amount INTEGER NOT NULL,
            reason TEXT NOT NULL,
            source TEXT NOT NULL,
            origin TEXT NOT NULL,
            time INTEGER NOT NULL
        );
        CREATE INDEX ledger_of_player ON ledger (player, holding);
        CREATE TRIGGER ledger_kept_as_written BEFORE UPDATE ON ledger
            BEGIN SELECT RAISE(ABORT, 'The ledger is only added to.'); END;
        CREATE TRIGGER ledger_kept_whole BEFORE DELETE ON ledger
            BEGIN SELECT RAISE(ABORT, 'The ledger is only added to.'); END;
        """;

    private static readonly Holding[] Holdings = Enum.GetValues<Holding>();

    private readonly Database _database;
    private readonly PlayerStore _store;
    private readonly Action<string> _logError;

    public Ledger(Database database, PlayerStore store, Action<string> logError, int now)
    {
        (_database, _store, _logError) = (database, store, logError);
        database.InTransaction(() => CreateOnce(now));
    }

    /// <summary>The holding that a numeric attribute is, if it is one.</summary>
    public static Holding? HoldingOf(string attributeKey) =>
        attributeKey switch
        {
            "coins" => Holding.Coins,
            "collection" => Holding.Items,
            _ => null,
        };

    public static int[] BalancesOf(PlayerState player) => [.. Holdings.Select(holding => BalanceOf(player, holding))];

    public static int BalanceOf(PlayerState player, Holding holding) =>
        holding switch
        {
            Holding.Coins => player.Attributes.Coins,
            Holding.Keys => player.Episodes.Sum(episode => episode.Keys),
            Holding.Stars => player.Episodes.Sum(episode => episode.Stars.Sum()),
            Holding.Items => player.Attributes.Collection,
            _ => throw new ArgumentOutOfRangeException(nameof(holding)),
        };

    /// <summary>
    /// Writes the entries of a piece of work on the player, which had the opening balances before it. A change that
    /// no entry explains is a fault: it is booked as unexplained, so that the books still add up, and reported.
    /// </summary>
    public void Write(PlayerState player, int[] opening, IReadOnlyList<LedgerEntry> entries, string origin, int now)
    {
        foreach (var holding in Holdings)
        {
            var change = BalanceOf(player, holding) - (long)opening[(int)holding];
            var explained = entries.Where(entry => entry.Holding == holding).Sum(entry => (long)entry.Amount);
            if (change == explained)
                continue;

            _logError(
                $"[Ledger] Player {player.Id}'s {Name(holding)} changed by {change} in {origin}, "
                    + $"but the ledger was told of {explained}."
            );
            Add(player.Id, new(holding, (int)(change - explained), Reason.Unexplained, ""), origin, now);
        }

        foreach (var entry in entries.Where(entry => entry.Amount != 0))
            Add(player.Id, entry, origin, now);
    }

    /// <summary>Books a change made from outside the rules, as the difference between two states of the player.</summary>
    public void Correct(PlayerState player, int[] before, string origin, int now) =>
        BookDifference(player, before, Reason.Correction, origin, now);

    /// <summary>Books whatever a player holds at the start, as the first entries of the account.</summary>
    public void Open(PlayerState player, Reason reason, string origin, int now) =>
        BookDifference(player, new int[Holdings.Length], reason, origin, now);

    /// <summary>Every holding of every player whose balance is not the sum of its entries.</summary>
    public List<LedgerDifference> Reconcile()
    {
        var sums = _database
            .Rows(
                "SELECT player, holding, SUM(amount) FROM ledger GROUP BY player, holding",
                row => (Player: row.GetInt32(0), Holding: row.GetString(1), Sum: row.GetInt64(2))
            )
            .ToDictionary(sum => (sum.Player, sum.Holding), sum => sum.Sum);

        List<LedgerDifference> differences = [];
        foreach (var player in Players())
        {
            foreach (var holding in Holdings)
            {
                var booked = sums.GetValueOrDefault((player.Id, Name(holding)));
                if (BalanceOf(player, holding) is var balance && balance != booked)
                    differences.Add(new(player.Id, holding, balance, booked));
            }
        }
        return differences;
    }

    /// <summary>The player's entries, in the order in which they were written.</summary>
    public List<LedgerRow> RowsOf(int playerId) =>
        _database.Rows(
            "SELECT holding, amount, reason, source, origin, time FROM ledger WHERE player = $1 ORDER BY id",
            row => new LedgerRow(
                row.GetString(0),
                row.GetInt32(1),
                row.GetString(2),
                row.GetString(3),
                row.GetString(4),
                row.GetInt32(5)
            ),
            playerId
        );

    private void BookDifference(PlayerState player, int[] before, Reason reason, string origin, int now)
    {
        var entries = Holdings.Select(holding => new LedgerEntry(
            holding,
            BalanceOf(player, holding) - before[(int)holding],
            reason,
            ""
        ));
        Write(player, before, [.. entries], origin, now);
    }

    // Players who were there before the ledger open their accounts with what they held then.
    private bool CreateOnce(int now)
    {
        if (_database.Int("SELECT COUNT(*) FROM sqlite_master WHERE name = 'ledger'") > 0)
            return false;

        _database.Execute(Schema);
        foreach (var player in Players())
            Open(player, Reason.Opening, "the ledger's start", now);
        return true;
    }

    private IEnumerable<PlayerState> Players() =>
        _database.Rows("SELECT id FROM players ORDER BY id", row => row.GetInt32(0)).Select(_store.Load);

    private void Add(int playerId, LedgerEntry entry, string origin, int now) =>
        _database.Execute(
            "INSERT INTO ledger (player, holding, amount, reason, source, origin, time) VALUES ($1, $2, $3, $4, $5, $6, $7)",
            playerId,
            Name(entry.Holding),
            entry.Amount,
            Name(entry.Reason),
            entry.Source,
            origin,
            now
        );

    private static string Name<T>(T value)
        where T : struct, Enum => JsonNamingPolicy.CamelCase.ConvertName(value.ToString());
}

/// <summary>What a player holds that the ledger keeps account of. VIP time runs out by the clock, and is not held.</summary>
public enum Holding
{
    Coins,
    Keys,
    Stars,

    /// <summary>The collection items taken, as the attribute "collection" counts them.</summary>
    Items,
}

/// <summary>Why a holding changed.</summary>
public enum Reason
{
    /// <summary>What a new player is given.</summary>
    Start,

    /// <summary>What a player held when the ledger began.</summary>
    Opening,

    /// <summary>A change made from outside the rules, such as a test's or an operator's.</summary>
    Correction,
    Purchase,
    Offer,
    Reward,
    Prize,
    Hint,

    /// <summary>Paying for misses.</summary>
    Penalty,

    /// <summary>Paying to end the lose timeout.</summary>
    Skip,

    /// <summary>Paying to replay a lost level and keep a winning streak.</summary>
    Replay,

    /// <summary>A logic node's bound on an attribute.</summary>
    Limit,

    /// <summary>A change that no rule booked, which is a fault.</summary>
    Unexplained,
}

/// <summary>A credit, when positive, or a debit of a holding, and why, with what it came from.</summary>
internal sealed record LedgerEntry(Holding Holding, int Amount, Reason Reason, string Source);

/// <summary>An entry as the ledger keeps it. The time is in Unix seconds.</summary>
internal sealed record LedgerRow(string Holding, int Amount, string Reason, string Source, string Origin, int Time);

/// <summary>A holding whose balance is not the sum of its entries.</summary>
public sealed record LedgerDifference(int PlayerId, Holding Holding, long Balance, long Booked);
