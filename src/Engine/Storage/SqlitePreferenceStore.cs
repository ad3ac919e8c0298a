using System.Globalization;
using Microsoft.Data.Sqlite;

namespace SirenCity.Engine.Storage;

/// <summary>
/// Preferences in one SQLite file. Every set is its own committed transaction in WAL mode with
/// synchronous=FULL, so a write that returned survives a kill or power loss. A file that is not a
/// usable store is moved aside and replaced by an empty one rather than failing the game.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    private const int KindInt = 0;
    private const int KindText = 1;

    // Primary SQLite result codes; only corrupt, format and not-a-database mean the file itself is bad.
    private const int SqliteReadOnly = 8;
    private const int SqliteCorrupt = 11;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] SideFileSuffixes = ["-wal", "-shm", "-journal"];

    private readonly Lock _gate = new();
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _select;
    private readonly SqliteCommand _upsertInt;
    private readonly SqliteCommand _upsertText;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _keys;
    // Rows as last read or written, and keys known to be absent: the game reads the same few keys every
    // second, and this process is the store's only writer. Filled only after the file has answered.
    private readonly Dictionary<string, Row?> _rows = new();
    private bool _disposed;

    private readonly record struct Row(long Kind, long? Int, string? Text);

    /// <param name="filePath">The store file; its folder is created if missing.</param>
    /// <param name="log">Receives one line when a damaged store is set aside.</param>
    /// <param name="clock">Names a set-aside file by time; without it a counter is used.</param>
    public SqlitePreferenceStore(string filePath, Action<string>? log = null, Func<DateTime>? clock = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);

        SqliteConnection connection;
        try
        {
            connection = OpenStore(FilePath);
        }
        catch (Exception ex) when (IsDamage(ex))
        {
            var setAside = SetAside(FilePath, clock);
            log?.Invoke($"Preference store {FilePath} was damaged ({Reason(ex)}) and has been set aside as {setAside}; starting fresh");
            connection = OpenStore(FilePath);
        }

        _connection = connection;
        try
        {
            _select = Prepare("SELECT kind, int_value, text_value FROM prefs WHERE key = $key", "$key");
            _upsertInt = Prepare(
                "INSERT INTO prefs (key, kind, int_value, text_value) VALUES ($key, 0, $value, NULL) " +
                "ON CONFLICT (key) DO UPDATE SET kind = 0, int_value = excluded.int_value, text_value = NULL",
                "$key", "$value");
            _upsertText = Prepare(
                "INSERT INTO prefs (key, kind, int_value, text_value) VALUES ($key, 1, NULL, $value) " +
                "ON CONFLICT (key) DO UPDATE SET kind = 1, int_value = NULL, text_value = excluded.text_value",
                "$key", "$value");
            _delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
            _deleteAll = Prepare("DELETE FROM prefs");
            _keys = Prepare("SELECT key FROM prefs");
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The full path of the store file.</summary>
    public string FilePath { get; }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            return Read(key) is not null;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (Read(key) is not { Kind: KindInt, Int: { } value })
                return defaultValue;
            return value is >= int.MinValue and <= int.MaxValue ? (int)value : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            return Read(key) is { Kind: KindText, Text: { } text } ? text : defaultValue;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _upsertInt.Parameters[0].Value = key;
            _upsertInt.Parameters[1].Value = value;
            _upsertInt.ExecuteNonQuery();
            _rows[key] = new Row(KindInt, value, null);
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            ThrowIfDisposed();
            _upsertText.Parameters[0].Value = key;
            _upsertText.Parameters[1].Value = value;
            _upsertText.ExecuteNonQuery();
            _rows[key] = new Row(KindText, null, value);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _delete.Parameters[0].Value = key;
            _delete.ExecuteNonQuery();
            _rows[key] = null;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _deleteAll.ExecuteNonQuery();
            _rows.Clear();
        }
    }

    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (_gate)
            {
                ThrowIfDisposed();
                var keys = new List<string>();
                using var reader = _keys.ExecuteReader();
                while (reader.Read())
                    keys.Add(reader.GetString(0));
                return keys;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
            _select.Dispose();
            _upsertInt.Dispose();
            _upsertText.Dispose();
            _delete.Dispose();
            _deleteAll.Dispose();
            _keys.Dispose();
            _connection.Dispose();
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    /// <summary>The key's row, from the file the first time and from memory after; null when there is none.</summary>
    private Row? Read(string key)
    {
        if (_rows.TryGetValue(key, out var known)) return known;
        _select.Parameters[0].Value = key;
        Row? row;
        using (var reader = _select.ExecuteReader())
            row = reader.Read()
                ? new Row(reader.GetInt64(0), reader.IsDBNull(1) ? null : reader.GetInt64(1), reader.IsDBNull(2) ? null : reader.GetString(2))
                : null;
        _rows[key] = row;
        return row;
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    /// <summary>Opens and sets up the file; throws <see cref="DamagedStoreException"/> or a SQLite error if it is bad.</summary>
    private static SqliteConnection OpenStore(string path)
    {
        if (File.Exists(path) && new FileInfo(path).Length > 0)
            Check(path);

        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            CheckSchema(connection);
            var mode = Scalar(connection, "PRAGMA journal_mode = WAL");
            if (!string.Equals(mode as string, "wal", StringComparison.OrdinalIgnoreCase))
                throw new InvalidOperationException($"Preference store {path} could not switch to WAL (got '{mode}')");
            Execute(connection, "PRAGMA synchronous = FULL");
            Execute(connection,
                "CREATE TABLE IF NOT EXISTS prefs (" +
                "key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT)");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Checks an existing file through a read-only connection: a writable one would checkpoint or
    /// delete the side files on close, and a damaged store should be set aside exactly as found.
    /// </summary>
    private static void Check(string path)
    {
        using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
        try
        {
            connection.Open();
            CheckIntegrity(connection);
            CheckSchema(connection);
        }
        catch (SqliteException ex) when ((ex.SqliteErrorCode & 0xFF) == SqliteReadOnly)
        {
            // A hot journal from an interrupted first run needs a writable connection to roll back;
            // the writable open does that and checks the schema again.
        }
    }

    private static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        Pooling = false,
        DefaultTimeout = 5,
    }.ToString();

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        using var reader = command.ExecuteReader();
        var first = reader.Read() ? reader.GetString(0) : "no result";
        if (first != "ok")
            throw new DamagedStoreException($"integrity check failed: {first}");
    }

    private static void CheckSchema(SqliteConnection connection)
    {
        var tables = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table' AND substr(name, 1, 7) <> 'sqlite_'";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                tables.Add(reader.GetString(0));
        }

        if (tables.Count == 0)
            return; // A new or empty file: the table is created next.
        if (!tables.Contains("prefs"))
            throw new DamagedStoreException("it holds no preference table");

        var columns = new Dictionary<string, (string Type, bool Key)>(StringComparer.OrdinalIgnoreCase);
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, type, pk FROM pragma_table_info('prefs')";
            using var reader = command.ExecuteReader();
            while (reader.Read())
                columns[reader.GetString(0)] = (reader.GetString(1), reader.GetInt64(2) != 0);
        }

        // Extra columns or tables are tolerated so a newer build's file still opens here.
        (string Name, string Type, bool Key)[] required =
            [("key", "TEXT", true), ("kind", "INTEGER", false), ("int_value", "INTEGER", false), ("text_value", "TEXT", false)];
        foreach (var (name, type, key) in required)
        {
            if (!columns.TryGetValue(name, out var found)
                || !string.Equals(found.Type, type, StringComparison.OrdinalIgnoreCase)
                || found.Key != key)
                throw new DamagedStoreException("the preference table has the wrong columns");
        }
    }

    private static bool IsDamage(Exception ex) => ex switch
    {
        DamagedStoreException => true,
        SqliteException sqlite => (sqlite.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase or SqliteFormat,
        _ => false,
    };

    private static string Reason(Exception ex) => ex is SqliteException sqlite
        ? sqlite.Message.TrimEnd('.')
        : ex.Message;

    /// <summary>Moves the file and its side files to the first free set-aside name and returns it.</summary>
    private static string SetAside(string path, Func<DateTime>? clock)
    {
        var stem = clock is null
            ? $"{path}.damaged"
            : $"{path}.damaged-{clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";

        string target;
        for (var n = clock is null ? 1 : 0; ; n++)
        {
            target = n == 0 ? stem : $"{stem}-{n}";
            if (!File.Exists(target) && !SideFileSuffixes.Any(s => File.Exists(target + s)))
                break;
        }

        File.Move(path, target);
        foreach (var suffix in SideFileSuffixes)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private sealed class DamagedStoreException(string message) : Exception(message);
}
