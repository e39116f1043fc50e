using Microsoft.Data.Sqlite;

namespace Quovapix.Server.Players;

/// <summary>
/// The server's SQLite file. The server holds a lock file beside it, so two servers cannot share a data folder; besides
/// the connection that writes, it may open connections that only read, and see the last commit while it goes on.
/// </summary>
internal sealed class Database : IDisposable
{
    public const string FileName = "server.db";
    public const string LockFileName = "server.lock";

    private const int Busy = 5;
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS players (id INTEGER PRIMARY KEY, state TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS logins (login TEXT PRIMARY KEY, player INTEGER NOT NULL, password_hash TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS bindings (provider TEXT, login TEXT, player INTEGER NOT NULL, PRIMARY KEY (provider, login));
        CREATE TABLE IF NOT EXISTS receipts (token TEXT PRIMARY KEY, player INTEGER NOT NULL, product TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS keys (name TEXT PRIMARY KEY, value TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS social_people (id INTEGER PRIMARY KEY, name_key TEXT UNIQUE NOT NULL, name TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS social_tokens (token_hash TEXT PRIMARY KEY, person INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS rooms (player INTEGER PRIMARY KEY, state TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS places (board TEXT, player INTEGER, place INTEGER NOT NULL, PRIMARY KEY (board, player)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS settled_boards (board TEXT PRIMARY KEY);
        """;

    // The points of each board, in the order of its places. They were once read from the players' records alone.
    private const string Scores = """
        CREATE TABLE scores (board TEXT, player INTEGER, score INTEGER NOT NULL, PRIMARY KEY (board, player)) WITHOUT ROWID;
        CREATE INDEX scores_in_order ON scores (board, score DESC, player);
        INSERT INTO scores SELECT points.key, players.id, points.value
            FROM players, json_each(players.state, '$.scores') AS points WHERE points.value > 0;
        """;

    private readonly string _path;
    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SqliteCommand> _prepared = [];
    private FileStream? _lock;

    private Database(string path, bool readOnly = false)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 1,
        };
        _path = path;
        _connection = new SqliteConnection(settings.ToString());
    }

    public static Database Open(string folder)
    {
        var path = Path.GetFullPath(Path.Combine(folder, FileName));
        var database = new Database(path);
        try
        {
            Directory.CreateDirectory(folder);
            database._lock = TakeLock(folder, path);
            if (File.Exists(path))
                WriteAheadLog.Check(path);
            else
                Create(path);
            database.Prepare(isNew: false);
            return database;
        }
        catch (Exception error)
            when (error
                    is ServerStartException
                        or SqliteException
                        or InvalidDataException
                        or IOException
                        or UnauthorizedAccessException
            )
        {
            database.Dispose();
            throw error as ServerStartException
                ?? new ServerStartException(
                    error is SqliteException { SqliteErrorCode: Busy }
                        ? InUse(path)
                        : $"The database {path} is damaged or cannot be opened, and was left as it is: {error.Message}",
                    error
                );
        }
    }

    /// <summary>A connection of its own that only reads, and sees each commit of this one once it is made.</summary>
    public Database OpenReader()
    {
        var reader = new Database(_path, readOnly: true);
        reader._connection.Open();
        return reader;
    }

    /// <summary>Runs a statement whose parameters are $1, $2 and so on, and returns how many rows it changed.</summary>
    public int Execute(string sql, params ReadOnlySpan<object> values) => Command(sql, values).ExecuteNonQuery();

    public int? Int(string sql, params ReadOnlySpan<object> values) =>
        (int?)(long?)Command(sql, values).ExecuteScalar();

    public string? Text(string sql, params ReadOnlySpan<object> values) =>
        (string?)Command(sql, values).ExecuteScalar();

    public List<string> Texts(string sql, params ReadOnlySpan<object> values)
    {
        List<string> texts = [];
        using var rows = Command(sql, values).ExecuteReader();
        while (rows.Read())
            texts.Add(rows.GetString(0));
        return texts;
    }

    /// <summary>The rows of two whole numbers.</summary>
    public List<(int First, int Second)> Pairs(string sql, params ReadOnlySpan<object> values)
    {
        List<(int, int)> pairs = [];
        using var rows = Command(sql, values).ExecuteReader();
        while (rows.Read())
            pairs.Add((rows.GetInt32(0), rows.GetInt32(1)));
        return pairs;
    }

    /// <summary>Keeps all that the work writes, or nothing if it fails. Transactions may nest.</summary>
    public T InTransaction<T>(Func<T> work)
    {
        Execute("SAVEPOINT work");
        try
        {
            var result = work();
            Execute("RELEASE work");
            return result;
        }
        catch
        {
            Execute("ROLLBACK TO work; RELEASE work");
            throw;
        }
    }

    public void Dispose()
    {
        foreach (var command in _prepared.Values)
            command.Dispose();
        _connection.Dispose();
        _lock?.Dispose();
    }

    private static string InUse(string path) => $"The database {path} is in use by another copy of Quovapix.";

    // The system lets go of the lock when the process ends, however it ends.
    private static FileStream TakeLock(string folder, string path)
    {
        try
        {
            return new FileStream(
                Path.Combine(folder, LockFileName),
                FileMode.OpenOrCreate,
                FileAccess.ReadWrite,
                FileShare.None
            );
        }
        catch (IOException error) when (error is not FileNotFoundException and not DirectoryNotFoundException)
        {
            throw new ServerStartException(InUse(path), error);
        }
    }

    // The tables are made under another name, so that a file under the real name that lacks them has been damaged.
    private static void Create(string path)
    {
        var draft = path + ".new";
        File.Delete(draft);
        File.Delete(draft + "-wal");
        using (var database = new Database(draft))
            database.Prepare(isNew: true);
        File.Move(draft, path);
    }

    private void Prepare(bool isNew)
    {
        // Checked in exclusive mode, a damaged file gets no shared-memory file beside it; then the connection opens
        // again in the normal mode, in which connections that only read can share the log.
        _connection.Open();
        Execute("PRAGMA locking_mode = EXCLUSIVE");
        if (Text("PRAGMA quick_check(1)") is var verdict and not "ok")
            throw new InvalidDataException(verdict?.ReplaceLineEndings(" "));
        if (!isNew && Int("SELECT COUNT(*) FROM sqlite_master WHERE name = 'players'") == 0)
            throw new InvalidDataException("It has no table of players.");
        foreach (var command in _prepared.Values)
            command.Dispose();
        _prepared.Clear();
        _connection.Close();
        _connection.Open();

        // A commit is then in the system's hands when it returns, and outlives the process without waiting for the disk.
        Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
        Execute("BEGIN EXCLUSIVE");
        var hasScores = Int("SELECT COUNT(*) FROM sqlite_master WHERE name = 'scores'") > 0;
        Execute($"{Schema} {(hasScores ? "" : Scores)} COMMIT");
    }

    private SqliteCommand Command(string sql, ReadOnlySpan<object> values)
    {
        if (!_prepared.TryGetValue(sql, out var command))
            _prepared[sql] = command = new SqliteCommand(sql, _connection);

        command.Parameters.Clear();
        foreach (var value in values)
            command.Parameters.AddWithValue($"${command.Parameters.Count + 1}", value);
        return command;
    }
}
