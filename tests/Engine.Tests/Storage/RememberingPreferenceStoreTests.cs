/*
 * Checks that RememberingPreferenceStore answers from memory what was written through it, but only
 * once the wrapped store has accepted the write. The tests wrap a CountingStore, write through the
 * outer store, and then use the inner read count to tell remembered answers from forwarded ones.
 */
using SirenCity.Engine.Storage;

namespace SirenCity.Engine.Tests.Storage;

public class RememberingPreferenceStoreTests
{
    /// <summary>A store in memory that counts the reads it answers and can be told to refuse writes.</summary>
    private sealed class CountingStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore _inner = new();
        /// <summary>
        /// Rises on HasKey, GetInt and GetString only; writes, deletes and Keys leave it unchanged.
        /// </summary>
        public int Reads;
        public bool RefuseWrites;

        public bool HasKey(string key) { Reads++; return _inner.HasKey(key); }
        public int GetInt(string key, int defaultValue = 0) { Reads++; return _inner.GetInt(key, defaultValue); }
        public string GetString(string key, string defaultValue = "") { Reads++; return _inner.GetString(key, defaultValue); }
        /// <summary>
        /// Refuse throws before the inner write, so a refused value never reaches _inner and the
        /// earlier one stays readable.
        /// </summary>
        public void SetInt(string key, int value) { Refuse(); _inner.SetInt(key, value); }
        public void SetString(string key, string value) { Refuse(); _inner.SetString(key, value); }
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
        public IReadOnlyCollection<string> Keys => _inner.Keys;
        public void Dispose() => _inner.Dispose();

        private void Refuse()
        {
            if (RefuseWrites) throw new PreferenceStoreException("the disk is full", damaged: false);
        }
    }

    [Fact]
    public void What_was_written_is_read_back_without_asking_the_store_and_as_the_store_would_answer()
    {
        var inner = new CountingStore();
        using var store = new RememberingPreferenceStore(inner);
        store.SetInt("coins", 125);
        store.SetString("name", "Siren");

        Assert.Equal(125, store.GetInt("coins"));
        // The remembered value keeps its type: coins holds a number, so reading it as text gives
        // the default, just as name read as a number gives 7 below.
        Assert.Equal("", store.GetString("coins"));
        Assert.True(store.HasKey("coins"));
        Assert.Equal("Siren", store.GetString("name"));
        Assert.Equal(7, store.GetInt("name", 7));
        Assert.Equal(0, inner.Reads);
    }

    [Fact]
    public void A_write_the_store_refused_is_not_remembered()
    {
        var inner = new CountingStore();
        using var store = new RememberingPreferenceStore(inner);
        store.SetInt("coins", 100);
        inner.RefuseWrites = true;

        Assert.Throws<PreferenceStoreException>(() => store.SetInt("coins", 125));

        Assert.Equal(100, store.GetInt("coins"));
        // A read count above zero shows that the 100 was confirmed by the inner store.
        Assert.True(inner.Reads > 0);
    }
}
