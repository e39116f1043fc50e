using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Quovapix.Server.Players;

/// <summary>The server's SQLite file. It is held exclusively, so two servers cannot share a data folder.</summary>
internal sealed class Database : IDisposable
{
    public const string FileName = "server.db";

    private const int Busy = 5;
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS players (id INTEGER PRIMARY KEY, state TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS logins (login TEXT PRIMARY KEY, player INTEGER NOT NULL, password_hash TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS bindings (provider TEXT, login TEXT, player INTEGER NOT NULL, PRIMARY KEY (provider, login));
        CREATE TABLE IF NOT EXISTS receipts (token TEXT PRIMARY KEY, player INTEGER NOT NULL, product TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS keys (name TEXT PRIMARY KEY, value TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS social_people (id INTEGER PRIMARY KEY, name_key TEXT UNIQUE NOT NULL, name TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS social_tokens (token_hash TEXT PRIMARY KEY, person INTEGER NOT NULL);
        """;

    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SqliteCommand> _prepared = [];
    private bool _isMarkedRunning;

    private Database(string path)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = false,
            DefaultTimeout = 1,
        };
        _connection = new SqliteConnection(settings.ToString());
    }

    public static Database Open(string folder)
    {
        var path = Path.GetFullPath(Path.Combine(folder, FileName));
        var log = path + WriteAheadLog.Suffix;
        var hadLog = File.Exists(log);
        var database = new Database(path);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path))
                DatabaseHeader.Read(path);
            else
                Create(path);
            database.Prepare(path, isNew: false);
            return database;
        }
        catch (Exception error)
            when (error is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            database.Dispose();
            // SQLite makes an empty log when it opens a database that has none.
            if (!hadLog && new FileInfo(log) is { Exists: true, Length: 0 })
                File.Delete(log);
            throw new ServerStartException(
                error is SqliteException { SqliteErrorCode: Busy }
                    ? $"The database {path} is in use by another copy of Quovapix."
                    : $"The database {path} is damaged or cannot be opened, and was left as it is: {error.Message}",
                error
            );
        }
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
        if (_isMarkedRunning)
            UnmarkRunning();
        foreach (var command in _prepared.Values)
            command.Dispose();
        _connection.Dispose();
    }

    // The tables are made under another name, so that a file under the real name that lacks them has been damaged.
    private static void Create(string path)
    {
        var draft = path + ".new";
        File.Delete(draft);
        File.Delete(draft + "-wal");
        using (var database = new Database(draft))
            database.Prepare(draft, isNew: true);
        File.Move(draft, path);
    }

    private void Prepare(string path, bool isNew)
    {
        _connection.Open();
        CheckWithoutWriting(path, isNew);

        // A commit is then in the system's hands when it returns, and outlives the process without waiting for the disk.
        Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
        Execute($"BEGIN EXCLUSIVE; {Schema} COMMIT");
        if (!isNew)
            MarkRunning();
    }

    /// <summary>
    /// Copies into the database that it is in use, and so always has a log beside it that holds a whole frame: the
    /// mark's own commit stays in the log, which SQLite never shortens, until a clean stop copies it in and deletes it.
    /// </summary>
    private void MarkRunning()
    {
        Execute("INSERT OR REPLACE INTO keys VALUES ('running', 'yes')");
        Execute("PRAGMA wal_checkpoint(PASSIVE)");
        _isMarkedRunning = true;
    }

    private void UnmarkRunning()
    {
        try
        {
            Execute("DELETE FROM keys WHERE name = 'running'");
        }
        catch (SqliteException)
        {
            // The mark stays in the database, so the log must stay beside it.
            CheckpointOnClose(false);
        }
    }

    /// <summary>
    /// Throws when the database says that the server that used it last did not stop cleanly, and its log holds not even
    /// one frame: SQLite would then start from the last checkpoint, without the commits that the log held.
    /// </summary>
    private void CheckLogKept(string path)
    {
        if (
            !WriteAheadLog.HoldsAFrame(path, DatabaseHeader.Read(path))
            && Int("SELECT COUNT(*) FROM sqlite_master WHERE name = 'keys'") == 1
            && Text("SELECT value FROM keys WHERE name = 'running'") is not null
        )
            throw new InvalidDataException(
                $"The server that used it last did not stop cleanly, and its write-ahead log {path}{WriteAheadLog.Suffix} is missing or holds no whole frame."
            );
    }

    /// <summary>
    /// Takes the lock and checks the files. Until they pass, closing neither copies the log into the database nor
    /// deletes it, and no statement may write, so that files that fail are left byte for byte.
    /// </summary>
    private void CheckWithoutWriting(string path, bool isNew)
    {
        CheckpointOnClose(false);
        // Set before the first read, the lock keeps SQLite from making the shared-memory file or reading one.
        Execute("PRAGMA locking_mode = EXCLUSIVE; PRAGMA query_only = 1");
        Int("PRAGMA schema_version");

        if (!isNew)
            WriteAheadLog.Check(path, DatabaseHeader.Read(path));
        if (Text("PRAGMA quick_check(1)") is var verdict and not "ok")
            throw new InvalidDataException(verdict?.ReplaceLineEndings(" "));
        if (!isNew && Int("SELECT COUNT(*) FROM sqlite_master WHERE name = 'players'") == 0)
            throw new InvalidDataException("It has no table of players.");
        if (!isNew)
            CheckLogKept(path);

        Execute("PRAGMA query_only = 0");
        CheckpointOnClose(true);
    }

    private void CheckpointOnClose(bool isOn)
    {
        var result = raw.sqlite3_db_config(
            _connection.Handle,
            raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE,
            isOn ? 0 : 1,
            out _
        );
        if (result != raw.SQLITE_OK)
            throw new SqliteException($"SQLite cannot keep its log on closing: error {result}.", result);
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
