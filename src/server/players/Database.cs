using Microsoft.Data.Sqlite;
using SQLitePCL;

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

    // The server makes the checkpoints, not SQLite, so that the database records which log each one takes in.
    private const int WritesPerCheckpoint = 250;
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS players (id INTEGER PRIMARY KEY, state TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS logins (login TEXT PRIMARY KEY, player INTEGER NOT NULL, password_hash TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS bindings (provider TEXT, login TEXT, player INTEGER NOT NULL, PRIMARY KEY (provider, login));
        CREATE TABLE IF NOT EXISTS receipts (token TEXT PRIMARY KEY, player INTEGER NOT NULL, product TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS keys (name TEXT PRIMARY KEY, value TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS social_people (id INTEGER PRIMARY KEY, name_key TEXT UNIQUE NOT NULL, name TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS social_tokens (token_hash TEXT PRIMARY KEY, person INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS social_secrets (person INTEGER PRIMARY KEY, hash TEXT NOT NULL);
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
    private bool _isMarkedRunning;
    private int _writes;

    private Database(string path, bool readOnly = false)
    {
        _path = path;
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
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
            database._lock = TakeLock(folder, path);
            if (File.Exists(path))
                DatabaseHeader.Read(path);
            else
                Create(path);
            KeepFromOtherUsers(path);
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
            var isInUse = error is ServerStartException || error is SqliteException { SqliteErrorCode: Busy };
            database.Dispose();
            // SQLite makes an empty log when it opens a database that has none.
            if (!isInUse && !hadLog && new FileInfo(log) is { Exists: true, Length: 0 })
                File.Delete(log);
            throw error as ServerStartException
                ?? new ServerStartException(
                    isInUse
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
    public int Execute(string sql, params ReadOnlySpan<object> values)
    {
        var changed = Command(sql, values).ExecuteNonQuery();
        if (_isMarkedRunning && ++_writes >= WritesPerCheckpoint && raw.sqlite3_get_autocommit(_connection.Handle) != 0)
            TryCheckpoint();
        return changed;
    }

    public int? Int(string sql, params ReadOnlySpan<object> values) =>
        (int?)(long?)Command(sql, values).ExecuteScalar();

    public List<T> Rows<T>(string sql, Func<SqliteDataReader, T> read, params ReadOnlySpan<object> values)
    {
        List<T> results = [];
        using var rows = Command(sql, values).ExecuteReader();
        while (rows.Read())
            results.Add(read(rows));
        return results;
    }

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
    public List<(int First, int Second)> Pairs(string sql, params ReadOnlySpan<object> values) =>
        Rows(sql, rows => (rows.GetInt32(0), rows.GetInt32(1)), values);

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

    // It holds the hashes of passwords that people chose. Its journal files take its mode when they are made.
    private static void KeepFromOtherUsers(string path)
    {
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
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
        _connection.Open();
        CheckWithoutWriting(isNew);
        ReopenShared();

        // A commit is then in the system's hands when it returns, and outlives the process without waiting for the disk.
        Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
        Execute("BEGIN EXCLUSIVE");
        var hasScores = Int("SELECT COUNT(*) FROM sqlite_master WHERE name = 'scores'") > 0;
        Execute($"{Schema} {(hasScores ? "" : Scores)} COMMIT");
        if (!isNew)
            MarkRunning();
    }

    /// <summary>
    /// The files are checked in exclusive mode, in which a damaged file gets no shared-memory file beside it; the
    /// connection then opens again in the normal mode, in which connections that only read can share the log, and
    /// closes again by copying the log in.
    /// </summary>
    private void ReopenShared()
    {
        // The log stays as it is, for the checkpoint that records its mark.
        CheckpointOnClose(false);
        foreach (var command in _prepared.Values)
            command.Dispose();
        _prepared.Clear();
        _connection.Close();
        _connection.Open();
    }

    /// <summary>
    /// Records in the database that it is in use, with the mark of its log, which then always lies beside it: SQLite
    /// deletes the log only when a clean stop has copied it in.
    /// </summary>
    private void MarkRunning()
    {
        Execute("PRAGMA wal_autocheckpoint = 0");
        Checkpoint();
        _isMarkedRunning = true;
    }

    /// <summary>
    /// Copies the log into the database together with its mark. The first write after that restarts the log one
    /// generation on, over the old one.
    /// </summary>
    private void Checkpoint()
    {
        // A write first, as a new log gets its header, and a restarted one its next header, only with its first frame.
        Command("INSERT OR REPLACE INTO keys VALUES ('log', 'marking')", []).ExecuteNonQuery();
        Command("INSERT OR REPLACE INTO keys VALUES ('log', $1)", [WriteAheadLog.ReadMark(_path).ToString()])
            .ExecuteNonQuery();
        Command("PRAGMA wal_checkpoint(PASSIVE)", []).ExecuteNonQuery();
        _writes = 0;
    }

    private void TryCheckpoint()
    {
        try
        {
            Checkpoint();
        }
        catch (Exception error) when (error is SqliteException or IOException or InvalidDataException)
        {
            // The write that came before has been committed, and the log only grows until the next attempt.
        }
    }

    private void UnmarkRunning()
    {
        // Not through a write that may checkpoint, which would record the mark again.
        _isMarkedRunning = false;
        try
        {
            Command("DELETE FROM keys WHERE name = 'log'", []).ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // The mark stays in the database, so the log must stay beside it.
            CheckpointOnClose(false);
        }
    }

    /// <summary>
    /// Throws when the server that used the database last did not stop cleanly, and the log beside it is not the one
    /// that it left: SQLite would start without the commits that the log held, or replay another database's.
    /// </summary>
    private static void CheckLogKept(string path)
    {
        if (TakenMark(path) is not { } taken)
            return;

        var log = path + WriteAheadLog.Suffix;
        if (new FileInfo(log) is not { Exists: true } file || file.Length < taken.Length)
            throw new InvalidDataException(
                $"The server that used it last did not stop cleanly, and its write-ahead log {log} is missing, or shorter than at its last checkpoint."
            );
        if (!WriteAheadLog.ReadMark(path).Follows(taken))
            throw new InvalidDataException(
                $"Its write-ahead log {log} belongs to another database, or to another checkpoint of this one."
            );
    }

    /// <summary>
    /// The mark of the log that the database file last took in, read from the file alone: the log may hold another
    /// database's. Where a crash has torn a checkpoint, the mark read is that one's or the one before.
    /// </summary>
    private static LogMark? TakenMark(string path)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = $"{new Uri(path).AbsoluteUri}?immutable=1",
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        };
        try
        {
            using var connection = new SqliteConnection(settings.ToString());
            connection.Open();
            using var command = new SqliteCommand("SELECT value FROM keys WHERE name = 'log'", connection);
            return LogMark.TryParse(command.ExecuteScalar() as string);
        }
        catch (SqliteException)
        {
            return null;
        }
    }

    /// <summary>
    /// Takes the lock and checks the files. Until they pass, closing neither copies the log into the database nor
    /// deletes it, and no statement may write, so that files that fail are left byte for byte.
    /// </summary>
    private void CheckWithoutWriting(bool isNew)
    {
        CheckpointOnClose(false);
        // Set before the first read, the lock keeps SQLite from making the shared-memory file or reading one.
        Execute("PRAGMA locking_mode = EXCLUSIVE; PRAGMA query_only = 1");
        Int("PRAGMA schema_version");

        if (!isNew)
            WriteAheadLog.Check(_path, DatabaseHeader.Read(_path));
        if (Text("PRAGMA quick_check(1)") is var verdict and not "ok")
            throw new InvalidDataException($"SQLite's own check finds: {verdict?.ReplaceLineEndings(" ")}");
        if (!isNew && Int("SELECT COUNT(*) FROM sqlite_master WHERE name = 'players'") == 0)
            throw new InvalidDataException("It has no table of players.");
        if (!isNew)
            CheckLogKept(_path);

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
