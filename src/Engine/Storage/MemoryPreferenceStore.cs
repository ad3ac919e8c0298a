/*
 * Keeps preferences in a dictionary guarded by one lock, so values last only as long as the
 * instance. Both setters end in Set, while reads and deletes use the dictionary directly. Null
 * arguments are rejected before the lock is taken; disposal is checked inside it, so calls after
 * Dispose throw.
 */
namespace SirenCity.Engine.Storage;

/// <summary>Preferences held only in memory: for tests, and for when no store file can be opened.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Lock _gate = new();
    // Each value is a boxed int or a string; the type decides which getter sees it.
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private bool _disposed;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            return _values.ContainsKey(key);
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            // No conversion between kinds: after SetString("a", "5"), GetInt("a", 7) gives 7,
            // though HasKey("a") is true.
            return _values.TryGetValue(key, out var value) && value is int i ? i : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            return _values.TryGetValue(key, out var value) && value is string s ? s : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value)
    {
        // Set takes any object, so a null let through would leave a key that exists but that
        // neither getter can read.
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            _values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            _values.Clear();
        }
    }

    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (_gate)
            {
                ThrowIfDisposed();
                // Copied under the lock, so a caller can enumerate the result while other threads
                // write.
                return [.. _values.Keys];
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
            _disposed = true;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            // Replaces a value of either kind, so a key holds one kind at a time.
            _values[key] = value;
        }
    }

    /// <summary>
    /// Call with _gate held, so Dispose cannot slip in between this check and the work after it.
    /// </summary>
    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
