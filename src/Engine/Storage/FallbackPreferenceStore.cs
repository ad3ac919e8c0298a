namespace SirenCity.Engine.Storage;

/// <summary>
/// The store the game plays on. Every call goes to the store file while the file takes it. From the
/// first time it cannot (the folder is a file or read-only, the file is read-only or in use by another
/// program, the disk is full, a damaged page turns up) one line says that progress cannot be saved and
/// why, and play goes on from memory, starting from whatever could still be read. Nothing here throws
/// into game code, and no call waits on another program for more than a few milliseconds.
/// </summary>
public sealed class FallbackPreferenceStore : IPreferenceStore
{
    private readonly Lock _gate = new();
    private readonly Action<string> _log;
    private readonly Func<DateTime>? _clock;
    private SqlitePreferenceStore? _file;
    private MemoryPreferenceStore? _memory;
    private bool _disposed;

    private FallbackPreferenceStore(SqlitePreferenceStore? file, MemoryPreferenceStore? memory, Action<string> log, Func<DateTime>? clock)
    {
        _file = file;
        _memory = memory;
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
            return new FallbackPreferenceStore(new SqlitePreferenceStore(path, log, clock), null, log, clock);
        }
        catch (PreferenceStoreException ex)
        {
            // Read-only or locked files still read, so the player sees the progress they have.
            var memory = new MemoryPreferenceStore();
            SqlitePreferenceStore.TryReadInto(path, memory);
            log(CannotSave(ex.Reason));
            return new FallbackPreferenceStore(null, memory, log, clock);
        }
    }

    /// <summary>True while writes still reach the file.</summary>
    public bool Saving
    {
        get { lock (_gate) return _file is not null; }
    }

    public bool HasKey(string key) => Do(s => s.HasKey(key));
    public int GetInt(string key, int defaultValue = 0) => Do(s => s.GetInt(key, defaultValue));
    public string GetString(string key, string defaultValue = "") => Do(s => s.GetString(key, defaultValue));
    public void SetInt(string key, int value) => Do(s => { s.SetInt(key, value); return 0; });
    public void SetString(string key, string value) => Do(s => { s.SetString(key, value); return 0; });
    public void DeleteKey(string key) => Do(s => { s.DeleteKey(key); return 0; });
    public void DeleteAll() => Do(s => { s.DeleteAll(); return 0; });
    public IReadOnlyCollection<string> Keys => Do(s => s.Keys);

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _file?.Dispose();
            _memory?.Dispose();
        }
    }

    /// <summary>The one line that tells the player why this run's progress will not be kept.</summary>
    public static string CannotSave(string reason) => $"Progress cannot be saved: {reason}; this run plays on from memory";

    private T Do<T>(Func<IPreferenceStore, T> call)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_file is not null)
            {
                try
                {
                    return call(_file);
                }
                catch (PreferenceStoreException ex)
                {
                    StopSaving(ex);
                }
            }
            // A failed write did not commit, so it is made again, now in memory.
            return call(_memory!);
        }
    }

    private void StopSaving(PreferenceStoreException failure)
    {
        var file = _file!;
        var memory = new MemoryPreferenceStore();
        file.CopyTo(memory);
        file.Dispose();
        _file = null;
        _memory = memory;

        var reason = failure.Reason;
        if (failure.Damaged)
        {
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
