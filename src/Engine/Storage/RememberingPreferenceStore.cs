namespace SirenCity.Engine.Storage;

/// <summary>
/// Answers repeated reads from memory: the game reads the same few keys every second or so, and a read of
/// the store file costs a query and garbage each time. Each answer is the store's own, asked once, or what
/// was last written through to it: a write that returned is what the store now holds (a store that cannot
/// save keeps it in memory), so the coin counter read after a coin is picked up asks the file nothing.
/// A write that throws, and a delete, forget what was remembered of the key, so the next read asks again.
/// </summary>
public sealed class RememberingPreferenceStore(IPreferenceStore store) : IPreferenceStore
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, bool> _has = new(StringComparer.Ordinal);
    // An int or string value the store holds; null when it holds none of that kind (its reads give the default).
    private readonly Dictionary<string, int?> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> _strings = new(StringComparer.Ordinal);
    private bool _disposed;

    public IPreferenceStore Inner => store;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_has.TryGetValue(key, out var has)) return has;
            return _has[key] = store.HasKey(key);
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (!_ints.TryGetValue(key, out var value))
            {
                // Two different defaults tell a stored value from none.
                var a = store.GetInt(key, 0);
                value = a == store.GetInt(key, 1) ? a : null;
                _ints[key] = value;
            }
            return value ?? defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (!_strings.TryGetValue(key, out var value))
            {
                var a = store.GetString(key, "\u0001");
                value = a == store.GetString(key, "\u0002") ? a : null;
                _strings[key] = value;
            }
            return value ?? defaultValue;
        }
    }

    public void SetInt(string key, int value)
    {
        lock (_gate)
        {
            Forget(key);
            store.SetInt(key, value);
            _has[key] = true;
            _ints[key] = value;
            _strings[key] = null;
        }
    }

    public void SetString(string key, string value)
    {
        lock (_gate)
        {
            Forget(key);
            store.SetString(key, value);
            _has[key] = true;
            _ints[key] = null;
            _strings[key] = value;
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            Forget(key);
            store.DeleteKey(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _has.Clear();
            _ints.Clear();
            _strings.Clear();
            store.DeleteAll();
        }
    }

    public IReadOnlyCollection<string> Keys => store.Keys;

    private void Forget(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _has.Remove(key);
        _ints.Remove(key);
        _strings.Remove(key);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _has.Clear();
            _ints.Clear();
            _strings.Clear();
        }
        store.Dispose();
    }
}
