namespace SirenCity.Engine.Storage;

/// <summary>
/// The store the game plays on. Every call goes to the store file while the file takes it. From the
/// first time it cannot (the folder is a file or read-only, the file is read-only or in use by another
/// program, the disk is full, a damaged page turns up) one line says that progress cannot be saved and
/// why, and play goes on from memory: what this run writes is kept in memory, and everything else is
/// still read from the file while it can be read. Nothing here throws into game code, and no call
/// waits on another program for more than a few milliseconds.
/// </summary>
public sealed class FallbackPreferenceStore : IPreferenceStore
{
    private readonly Lock _gate = new();
    private readonly Action<string> _log;
    private readonly Func<DateTime>? _clock;
    // What this run wrote once saving stopped, and what it deleted; the file below answers the rest.
    private readonly MemoryPreferenceStore _written = new();
    private readonly HashSet<string> _deleted = new(StringComparer.Ordinal);
    private bool _deletedAll;
    private SqlitePreferenceStore? _file;
    private bool _saving;
    private bool _disposed;

    private FallbackPreferenceStore(SqlitePreferenceStore? file, Action<string> log, Func<DateTime>? clock)
    {
        _file = file;
        _saving = file is not null;
        _log = log;
        _clock = clock;
    }

    /// <summary>Opens the store in the player's data folder, or plays from memory where it cannot be used.</summary>
    /// <param name="log">Receives the line about a damaged store set aside, and the line that progress cannot be saved.</param>
    public static FallbackPreferenceStore Open(string dataDirectory, Action<string> log, Func<DateTime>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(dataDirectory, PreferenceStoreLocation.FileName);
        try
        {
            return new FallbackPreferenceStore(new SqlitePreferenceStore(path, log, clock), log, clock);
        }
        catch (PreferenceStoreException ex)
        {
            // A read-only or locked file still reads, so the player still sees the progress they have;
            // it is copied once here, before the first frame.
            var store = new FallbackPreferenceStore(null, log, clock);
            SqlitePreferenceStore.TryReadInto(path, store._written);
            log(CannotSave(ex.Reason));
            return store;
        }
    }

    /// <summary>True while writes still reach the file.</summary>
    public bool Saving
    {
        get { lock (_gate) return _saving; }
    }

    /// <summary>The one line that tells the player why this run's progress will not be kept.</summary>
    public static string CannotSave(string reason) => $"Progress cannot be saved: {reason}; this run plays on from memory";

    public bool HasKey(string key) => Read(key, s => s.HasKey(key), false);
    public int GetInt(string key, int defaultValue = 0) => Read(key, s => s.GetInt(key, defaultValue), defaultValue);
    public string GetString(string key, string defaultValue = "") => Read(key, s => s.GetString(key, defaultValue), defaultValue);

    public void SetInt(string key, int value) => Write(new Change(ChangeKind.Int, key, value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(new Change(ChangeKind.Text, key, 0, value));
    }

    public void DeleteKey(string key) => Write(new Change(ChangeKind.Delete, key, 0, null));

    public void DeleteAll()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_saving && TrySaving(new Change(ChangeKind.DeleteAll, "", 0, null)))
                return;
            _written.DeleteAll();
            _deleted.Clear();
            _deletedAll = true;
        }
    }

    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (_gate)
            {
                ObjectDisposedException.ThrowIf(_disposed, this);
                if (_saving)
                {
                    try
                    {
                        return _file!.Keys;
                    }
                    catch (PreferenceStoreException ex)
                    {
                        StopSaving(ex);
                    }
                }
                var keys = new HashSet<string>(_written.Keys, StringComparer.Ordinal);
                if (!_deletedAll)
                {
                    foreach (var key in FromFile(s => s.Keys, []))
                    {
                        if (!_deleted.Contains(key))
                            keys.Add(key);
                    }
                }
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
            _file?.Dispose();
            _written.Dispose();
        }
    }

    private T Read<T>(string key, Func<IPreferenceStore, T> read, T absent)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_saving)
            {
                try
                {
                    return read(_file!);
                }
                catch (PreferenceStoreException ex)
                {
                    StopSaving(ex);
                }
            }
            if (_written.HasKey(key))
                return read(_written);
            return _deletedAll || _deleted.Contains(key) ? absent : FromFile(read, absent);
        }
    }

    private enum ChangeKind { Int, Text, Delete, DeleteAll }

    /// <summary>One write, made on the file or, once saving stopped, in memory: a value, where a closure would be garbage on every write.</summary>
    private readonly record struct Change(ChangeKind Kind, string Key, int Number, string? Text)
    {
        public void MakeIn(IPreferenceStore store)
        {
            switch (Kind)
            {
                case ChangeKind.Int: store.SetInt(Key, Number); break;
                case ChangeKind.Text: store.SetString(Key, Text!); break;
                case ChangeKind.Delete: store.DeleteKey(Key); break;
                default: store.DeleteAll(); break;
            }
        }
    }

    private void Write(Change change)
    {
        ArgumentNullException.ThrowIfNull(change.Key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_saving && TrySaving(change))
                return;
            // A failed write did not commit, so it is made again, now in memory.
            change.MakeIn(_written);
            if (change.Kind == ChangeKind.Delete)
                _deleted.Add(change.Key);
            else
                _deleted.Remove(change.Key);
        }
    }

    private bool TrySaving(Change change)
    {
        try
        {
            change.MakeIn(_file!);
            return true;
        }
        catch (PreferenceStoreException ex)
        {
            StopSaving(ex);
            return false;
        }
    }

    /// <summary>Reads what this run has not written from the file; a file that stops reading is let go.</summary>
    private T FromFile<T>(Func<IPreferenceStore, T> read, T absent)
    {
        if (_file is null)
            return absent;
        try
        {
            return read(_file);
        }
        catch (PreferenceStoreException)
        {
            _file.Dispose();
            _file = null;
            return absent;
        }
    }

    private void StopSaving(PreferenceStoreException failure)
    {
        _saving = false;
        var reason = failure.Reason;
        if (failure.Damaged)
        {
            // What still reads is kept for this run; the file goes aside so the next start is fresh.
            var file = _file!;
            file.CopyTo(_written);
            file.Dispose();
            _file = null;
            try
            {
                var setAside = SqlitePreferenceStore.SetAside(file.FilePath, _clock);
                reason += $"; it has been set aside as {setAside}, and the next start begins a fresh store";
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                reason += $"; it could not be set aside ({ex.Message})";
            }
        }
        _log(CannotSave(reason));
    }
}
