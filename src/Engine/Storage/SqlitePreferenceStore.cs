using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace SirenCity.Engine.Storage;

/// <summary>
/// Preferences in one SQLite file. Every set is its own committed transaction in WAL mode with
/// synchronous=FULL, so a write that returned survives a kill or power loss. A file that is not a
/// usable store is moved aside and replaced by an empty one rather than failing the game. A file that
/// can be read but not written (read-only, in use by another program) is refused at open, and any
/// later failure of the file comes out as a <see cref="PreferenceStoreException"/> saying why.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    private const int KindInt = 0;
    private const int KindText = 1;

    // Primary SQLite result codes.
    private const int SqlitePermission = 3;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteCorrupt = 11;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;

    // The library's own retry on a busy file sleeps 150 ms a round for whole seconds, on the game thread.
    // Writes take the write lock through SQLite's busy handler instead, which gives up after this long:
    // another program's single write is over well within it, and a frame can afford it.
    private const int WriteWaitMilliseconds = 2;
    // Opening happens before the first frame, so it may wait out a longer write of another program.
    private const int OpenWaitMilliseconds = 100;

    /// <summary>
    /// Files up to this size get a full integrity check at open. The check reads every page, which takes
    /// seconds for a large file; the game's own store is a few pages, so in practice it is always checked
    /// in full. A larger file has its header and schema checked only, which costs the same at any size;
    /// damage further in is reported by SQLite when a read reaches it, as a damaged
    /// <see cref="PreferenceStoreException"/>, and <see cref="FallbackPreferenceStore"/> then sets the file aside.
    /// </summary>
    internal const long FullCheckLimitBytes = 1 << 20;

    private static readonly string[] SideFileSuffixes = ["-wal", "-shm", "-journal"];

    private readonly Lock _gate = new();
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _select;
    private readonly NativeUpsert _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _keys;
    private bool _disposed;

    /// <param name="filePath">The store file; its folder is created if missing.</param>
    /// <param name="log">Receives one line when a damaged store is set aside.</param>
    /// <param name="clock">Names a set-aside file by time; without it a counter is used.</param>
    /// <exception cref="PreferenceStoreException">The file cannot be used for saving; the reason says why.</exception>
    public SqlitePreferenceStore(string filePath, Action<string>? log = null, Func<DateTime>? clock = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = FullPath(filePath);
        MakeFolder(Path.GetDirectoryName(FilePath));

        SqliteConnection connection;
        try
        {
            try
            {
                connection = OpenStore(FilePath);
            }
            catch (Exception ex) when (IsDamage(ex))
            {
                var setAside = SetAsideDamaged(FilePath, clock, ex);
                log?.Invoke($"Preference store {FilePath} was damaged ({Reason(ex)}) and has been set aside as {setAside}; starting fresh");
                connection = OpenStore(FilePath);
            }
        }
        catch (PreferenceStoreException)
        {
            throw;
        }
        catch (SqliteException ex)
        {
            throw Explain(ex, FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or DamagedStoreException)
        {
            throw new PreferenceStoreException($"{FilePath} cannot be opened ({ex.Message})", ex is DamagedStoreException, ex);
        }

        _connection = connection;
        try
        {
            _select = Prepare("SELECT kind, int_value, text_value FROM prefs WHERE key = $key", "$key");
            _upsert = new NativeUpsert(connection);
            _delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
            _deleteAll = Prepare("DELETE FROM prefs");
            _keys = Prepare("SELECT key FROM prefs");
        }
        catch (SqliteException ex)
        {
            connection.Dispose();
            throw Explain(ex, FilePath);
        }
    }

    /// <summary>The full path of the store file.</summary>
    public string FilePath { get; }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Read(() =>
        {
            _select.Parameters[0].Value = key;
            using var reader = _select.ExecuteReader();
            return reader.Read();
        });
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Read(() =>
        {
            _select.Parameters[0].Value = key;
            using var reader = _select.ExecuteReader();
            if (!reader.Read() || reader.GetInt64(0) != KindInt || reader.IsDBNull(1))
                return defaultValue;
            var value = reader.GetInt64(1);
            return value is >= int.MinValue and <= int.MaxValue ? (int)value : defaultValue;
        });
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return Read(() =>
        {
            _select.Parameters[0].Value = key;
            using var reader = _select.ExecuteReader();
            if (!reader.Read() || reader.GetInt64(0) != KindText || reader.IsDBNull(2))
                return defaultValue;
            return reader.GetString(2);
        });
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Upsert(key, value, text: null);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        Upsert(key, 0, value);
    }

    /// <summary>Writes the text when there is one, else the number, through the statements prepared once.</summary>
    private void Upsert(string key, int number, string? text)
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            try
            {
                if (text is null) _upsert.SetInt(key, number);
                else _upsert.SetString(key, text);
            }
            catch (SqliteException ex)
            {
                throw Explain(ex, FilePath);
            }
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Write(_delete, key);
    }

    public void DeleteAll() => Write(_deleteAll);

    public IReadOnlyCollection<string> Keys => Read(() =>
    {
        var keys = new List<string>();
        using var reader = _keys.ExecuteReader();
        while (reader.Read())
            keys.Add(reader.GetString(0));
        return keys;
    });

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
            _select.Dispose();
            _upsert.Dispose();
            _delete.Dispose();
            _deleteAll.Dispose();
            _keys.Dispose();
            _connection.Dispose();
        }
    }

    /// <summary>Copies every value that can still be read into <paramref name="target"/>; stops quietly at the first that cannot.</summary>
    internal void CopyTo(MemoryPreferenceStore target)
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            CopyRows(_connection, target);
        }
    }

    /// <summary>
    /// Reads what a store file holds without writing anything, not even its side files: for playing on
    /// from a file that cannot be opened for saving (a read-only folder, say). Gives up quietly.
    /// </summary>
    internal static void TryReadInto(string filePath, MemoryPreferenceStore target)
    {
        try
        {
            var path = FullPath(filePath);
            if (!File.Exists(path) || new FileInfo(path).Length == 0)
                return;
            // A WAL file in a folder that cannot be written opens only as immutable; that reads the main
            // file alone, which is still what the last clean run left there.
            foreach (var source in new[] { path, new Uri(path).AbsoluteUri + "?immutable=1" })
            {
                try
                {
                    using var connection = new SqliteConnection(ConnectionString(source, SqliteOpenMode.ReadOnly));
                    connection.Open();
                    raw.sqlite3_busy_timeout(connection.Handle, OpenWaitMilliseconds);
                    // Opening is lazy: this first read is what fails where the file cannot be read this way.
                    Native(connection, "SELECT count(*) FROM sqlite_schema");
                    CopyRows(connection, target);
                    return;
                }
                catch (SqliteException)
                {
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
        }
    }

    /// <summary>Moves the file and its side files to the first free set-aside name and returns it.</summary>
    internal static string SetAside(string path, Func<DateTime>? clock)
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

    private T Read<T>(Func<T> read)
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            try
            {
                return read();
            }
            catch (SqliteException ex)
            {
                throw Explain(ex, FilePath);
            }
        }
    }

    /// <summary>One committed transaction that waits only briefly for another program's write lock.</summary>
    private void Write(SqliteCommand command, params object[] values)
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            for (var i = 0; i < values.Length; i++)
                command.Parameters[i].Value = values[i];
            try
            {
                Native(_connection, "BEGIN IMMEDIATE");
                try
                {
                    command.ExecuteNonQuery();
                    Native(_connection, "COMMIT");
                }
                catch
                {
                    if (raw.sqlite3_get_autocommit(_connection.Handle) == 0)
                        raw.sqlite3_exec(_connection.Handle, "ROLLBACK");
                    throw;
                }
            }
            catch (SqliteException ex)
            {
                throw Explain(ex, FilePath);
            }
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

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
            raw.sqlite3_busy_timeout(connection.Handle, OpenWaitMilliseconds);
            // The first read goes through SQLite's own busy handler, so a file locked by another program fails fast.
            Native(connection, "SELECT count(*) FROM sqlite_schema");
            var isNew = CheckSchema(connection);
            var mode = Scalar(connection, "PRAGMA journal_mode = WAL");
            if (!string.Equals(mode as string, "wal", StringComparison.OrdinalIgnoreCase))
                throw new InvalidOperationException($"Preference store {path} could not switch to WAL (got '{mode}')");
            Execute(connection, "PRAGMA synchronous = FULL");
            if (isNew)
            {
                Execute(connection,
                    "CREATE TABLE IF NOT EXISTS prefs (" +
                    "key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT)");
            }
            CheckWritable(connection);
            raw.sqlite3_busy_timeout(connection.Handle, WriteWaitMilliseconds);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>A store that opens but cannot take a write is no store for saving: say so now, not at the first win.</summary>
    private static void CheckWritable(SqliteConnection connection)
    {
        if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            throw new SqliteException("attempt to write a readonly database", SqliteReadOnly, SqliteReadOnly);
        Native(connection, "BEGIN IMMEDIATE");
        Native(connection, "ROLLBACK");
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
            raw.sqlite3_busy_timeout(connection.Handle, OpenWaitMilliseconds);
            // Reads the header and the schema page: a file that is not a database fails here.
            Native(connection, "SELECT count(*) FROM sqlite_schema");
            CheckSchema(connection);
            if (StoreSize(path) <= FullCheckLimitBytes)
                CheckIntegrity(connection);
        }
        catch (SqliteException ex) when ((ex.SqliteErrorCode & 0xFF) == SqliteReadOnly)
        {
            // A hot journal from an interrupted first run needs a writable connection to roll back;
            // the writable open does that and checks the schema again.
        }
    }

    /// <summary>The file with its write-ahead log: what a full check would read.</summary>
    private static long StoreSize(string path)
    {
        var wal = new FileInfo(path + "-wal");
        return new FileInfo(path).Length + (wal.Exists ? wal.Length : 0);
    }

    private static string ConnectionString(string source, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = source,
        Mode = mode,
        Pooling = false,
        // The shortest the library allows for its own busy retry, which only reads can still reach.
        DefaultTimeout = 1,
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

    /// <summary>Checks the preference table's shape; true when the file holds no tables yet.</summary>
    private static bool CheckSchema(SqliteConnection connection)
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
            return true; // A new or empty file: the table is created next.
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
        return false;
    }

    private static void CopyRows(SqliteConnection connection, MemoryPreferenceStore target)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key, kind, int_value, text_value FROM prefs";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.IsDBNull(0) || reader.IsDBNull(1))
                    continue;
                var key = reader.GetString(0);
                var kind = reader.GetInt64(1);
                if (kind == KindInt && !reader.IsDBNull(2) && reader.GetInt64(2) is var value and >= int.MinValue and <= int.MaxValue)
                    target.SetInt(key, (int)value);
                else if (kind == KindText && !reader.IsDBNull(3))
                    target.SetString(key, reader.GetString(3));
            }
        }
        catch (SqliteException)
        {
            // What was read before the bad page is kept.
        }
    }

    private static bool IsDamage(Exception ex) => ex switch
    {
        DamagedStoreException => true,
        SqliteException sqlite => IsDamageCode(sqlite.SqliteErrorCode),
        _ => false,
    };

    private static bool IsDamageCode(int code) => (code & 0xFF) is SqliteCorrupt or SqliteNotADatabase or SqliteFormat;

    private static string Reason(Exception ex) => ex is SqliteException sqlite
        ? Plain(sqlite)
        : ex.Message;

    /// <summary>SQLite's own words, without the library's "SQLite Error 11: '...'." wrapping.</summary>
    private static string Plain(SqliteException ex)
    {
        var message = ex.Message.TrimEnd('.');
        var quote = message.IndexOf('\'');
        return quote >= 0 && message.EndsWith('\'') && message.Length > quote + 1
            ? message[(quote + 1)..^1]
            : message;
    }

    private static string SetAsideDamaged(string path, Func<DateTime>? clock, Exception damage)
    {
        try
        {
            return SetAside(path, clock);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new PreferenceStoreException($"{path} is damaged ({Reason(damage)}) and could not be set aside ({ex.Message})", inner: ex);
        }
    }

    /// <summary>Says in plain words why SQLite refused, naming the file or folder the player can do something about.</summary>
    private static PreferenceStoreException Explain(SqliteException ex, string path)
    {
        var code = ex.SqliteErrorCode & 0xFF;
        var folder = Path.GetDirectoryName(path) ?? ".";
        var reason = code switch
        {
            SqliteBusy or SqliteLocked => $"{path} is in use by another program (is the game already running?)",
            SqliteFull => $"the disk holding {folder} is full",
            SqlitePermission => $"there is no permission to write {path}",
            SqliteReadOnly or SqliteCantOpen when Directory.Exists(path) => $"{path} is a folder, not a store file",
            SqliteReadOnly or SqliteCantOpen when FolderProblem(folder) is { } problem => problem,
            SqliteReadOnly => $"{path} is read-only",
            SqliteCantOpen => $"{path} cannot be opened",
            SqliteCorrupt or SqliteNotADatabase or SqliteFormat => $"{path} is damaged ({Plain(ex)})",
            SqliteIoError => $"reading or writing {path} failed ({Plain(ex)})",
            _ => $"{path} cannot be used ({Plain(ex)})",
        };
        return new PreferenceStoreException(reason, IsDamageCode(code), ex);
    }

    /// <summary>Why no file can be written in the folder, or null when one can.</summary>
    private static string? FolderProblem(string folder)
    {
        try
        {
            using (File.Create(Path.Combine(folder, $".write-test-{Environment.ProcessId}"), 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"the data folder {folder} is read-only";
        }
    }

    /// <exception cref="PreferenceStoreException">The path cannot name a file on this system.</exception>
    private static string FullPath(string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or IOException or NotSupportedException)
        {
            throw new PreferenceStoreException($"'{path}' is not a usable path ({ex.Message})", inner: ex);
        }
    }

    /// <summary>Creates the store's folder, or says in plain words why it cannot be made.</summary>
    private static void MakeFolder(string? folder)
    {
        if (string.IsNullOrEmpty(folder))
            return;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            var blocking = NearestExisting(folder);
            var reason = blocking is not null && File.Exists(blocking)
                ? blocking == folder
                    ? $"the data folder {folder} is a file, not a folder"
                    : $"the data folder {folder} cannot be made, because {blocking} is a file"
                : ex is UnauthorizedAccessException
                    ? $"there is no permission to make the data folder {folder}"
                    : $"the data folder {folder} cannot be made ({ex.Message})";
            throw new PreferenceStoreException(reason, inner: ex);
        }
    }

    private static string? NearestExisting(string path)
    {
        for (var p = path; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            if (File.Exists(p) || Directory.Exists(p))
                return p;
        }
        return null;
    }

    private static void Native(SqliteConnection connection, string sql)
    {
        var rc = raw.sqlite3_exec(connection.Handle, sql);
        if (rc != raw.SQLITE_OK)
            SqliteException.ThrowExceptionForRC(rc, connection.Handle);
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
