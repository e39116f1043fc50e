using Microsoft.Data.Sqlite;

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
        CREATE TABLE IF NOT EXISTS social_secrets (person INTEGER PRIMARY KEY, hash TEXT NOT NULL);
        """;

    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SqliteCommand> _prepared = [];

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
        var database = new Database(path);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path))
                WriteAheadLog.Check(path);
            else
                Create(path);
            KeepFromOtherUsers(path);
            database.Prepare(isNew: false);
            return database;
        }
        catch (Exception error)
            when (error is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            database.Dispose();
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
        Execute("PRAGMA locking_mode = EXCLUSIVE");
        if (Text("PRAGMA quick_check(1)") is var verdict and not "ok")
            throw new InvalidDataException(verdict?.ReplaceLineEndings(" "));
        if (!isNew && Int("SELECT COUNT(*) FROM sqlite_master WHERE name = 'players'") == 0)
            throw new InvalidDataException("It has no table of players.");

        // A commit is then in the system's hands when it returns, and outlives the process without waiting for the disk.
        Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
        Execute($"BEGIN EXCLUSIVE; {Schema} COMMIT");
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
