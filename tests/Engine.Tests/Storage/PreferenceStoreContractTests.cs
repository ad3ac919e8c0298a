/*
 * Runs one set of behaviour checks over the memory, SQLite, fallback and remembering stores, so
 * that each can take another's place. KindNames supplies the theory rows, Cross pairs every kind
 * with every value case, and Open turns a kind into a store inside the running test. Opened stores
 * are kept in _opened and disposed before the temp folder. A new implementation needs a name in
 * KindNames and a branch in Open.
 */
using SirenCity.Engine.Storage;

namespace SirenCity.Engine.Tests.Storage;

/// <summary>Behaviour every preference store shares, run over each implementation.</summary>
public sealed class PreferenceStoreContractTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<IPreferenceStore> _opened = [];

    /// <summary>
    /// Rows carry names and not stores, because a store needs the temp folder of the test that is
    /// running. A name without a branch in Open throws there.
    /// </summary>
    private static readonly string[] KindNames = ["memory", "sqlite", "fallback", "fallback, not saving", "remembering"];

    public static TheoryData<string> Kinds => new(KindNames);

    /// <summary>
    /// Besides the limits of int, the rows try an empty key and a key outside ASCII. Both are valid
    /// keys in every store.
    /// </summary>
    public static TheoryData<string, string, int> IntCases => Cross(
        ("zero", 0), ("negative", -1), ("min", int.MinValue), ("max", int.MaxValue), ("", 42), ("ключ 🚓", 7));

    /// <summary>
    /// The quoted text would break a store that pasted values into its SQL, and the embedded nul
    /// would cut short one that treats nul as the end of a string.
    /// </summary>
    public static TheoryData<string, string, string> StringCases => Cross(
        ("empty", ""), ("plain", "hello"), ("unicode", "Sirène 🚨 город"), ("quotes", "it's \"quoted\"; DROP TABLE prefs"),
        ("embedded nul", "a\0b"), ("long", new string('x', 100_000)));

    private IPreferenceStore Open(string kind)
    {
        // For the fallback and remembering kinds a log line fails the test. Otherwise a store that
        // had quietly dropped to memory would still pass these checks.
        IPreferenceStore store = kind switch
        {
            "memory" => new MemoryPreferenceStore(),
            // A nested folder that does not exist yet: the store must create it.
            "sqlite" => new SqlitePreferenceStore(_folder.File("nested", "deeper", PreferenceStoreLocation.FileName)),
            "fallback" => FallbackPreferenceStore.Open(_folder.File("data"), line => Assert.Fail(line)),
            // A data folder that is a file: everything lives in memory.
            "fallback, not saving" => FallbackPreferenceStore.Open(FileInTheWay(), _ => { }),
            // Reads answered from memory must never go stale after a write or delete.
            "remembering" => new RememberingPreferenceStore(FallbackPreferenceStore.Open(_folder.File("remembered"), line => Assert.Fail(line))),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        // Recorded here so that Dispose closes the store even when an assert fails.
        _opened.Add(store);
        return store;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Absent_keys_give_the_defaults(string kind)
    {
        var store = Open(kind);
        Assert.False(store.HasKey("missing"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(-5, store.GetInt("missing", -5));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("fallback", store.GetString("missing", "fallback"));
        Assert.Empty(store.Keys);
    }

    [Theory]
    [MemberData(nameof(IntCases))]
    public void Ints_round_trip(string kind, string key, int value)
    {
        var store = Open(kind);
        store.SetInt(key, value);
        Assert.True(store.HasKey(key));
        // The default always differs from the stored value: 42 is read with default 1, and a
        // stored 1 would be read with 2. A lost value therefore cannot pass as a match.
        Assert.Equal(value, store.GetInt(key, defaultValue: value == 1 ? 2 : 1));
    }

    [Theory]
    [MemberData(nameof(StringCases))]
    public void Strings_round_trip(string kind, string key, string value)
    {
        var store = Open(kind);
        store.SetString(key, value);
        Assert.True(store.HasKey(key));
        Assert.Equal(value, store.GetString(key, "not this"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_getter_of_the_other_type_gives_its_default(string kind)
    {
        var store = Open(kind);
        store.SetString("name", "123");
        store.SetInt("score", 99);

        // Nothing is converted between types: the text "123" is not parsed and 99 is not turned
        // into text. HasKey answers for either type.
        Assert.Equal(-1, store.GetInt("name", -1));
        Assert.Equal("none", store.GetString("score", "none"));
        Assert.True(store.HasKey("name"));
        Assert.True(store.HasKey("score"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Overwriting_replaces_value_and_type(string kind)
    {
        var store = Open(kind);
        store.SetInt("k", 1);
        store.SetInt("k", 2);
        Assert.Equal(2, store.GetInt("k"));

        store.SetString("k", "now text");
        Assert.Equal("now text", store.GetString("k"));
        Assert.Equal(-1, store.GetInt("k", -1));

        store.SetInt("k", 3);
        Assert.Equal(3, store.GetInt("k"));
        Assert.Equal("none", store.GetString("k", "none"));
        // After three changes of value and two of type there is still one entry, so ints and
        // strings share a single set of keys.
        Assert.Equal(["k"], store.Keys);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Deletes_remove_what_they_name_and_the_store_stays_usable(string kind)
    {
        var store = Open(kind);
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.SetInt("c", 3);

        store.DeleteKey("b");
        // Deleting a key that does not exist must neither throw nor touch the others.
        store.DeleteKey("never there");
        Assert.False(store.HasKey("b"));
        Assert.Equal("gone", store.GetString("b", "gone"));
        Assert.Equal(["a", "c"], store.Keys.Order());

        store.DeleteAll();
        Assert.Empty(store.Keys);
        Assert.False(store.HasKey("a"));

        store.SetInt("a", 10);
        Assert.Equal(10, store.GetInt("a"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Keys_lists_every_key_once(string kind)
    {
        var store = Open(kind);
        var expected = Enumerable.Range(0, 250).Select(i => "key" + i).ToList();
        foreach (var key in expected)
        {
            // key0 to key9 have four characters and are stored as ints, key10 to key99 have five
            // and are stored as strings, and key100 to key249 have six and are ints again. Keys
            // must list both types.
            if (key.Length % 2 == 0)
                store.SetInt(key, key.Length);
            else
                store.SetString(key, key);
        }
        // A second write to key0 must not list it twice.
        store.SetInt("key0", 5);

        // Both sides are sorted, so a store may return its keys in any order.
        Assert.Equal(expected.Order(), store.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_disposed_store_refuses_use(string kind)
    {
        var store = Open(kind);
        store.Dispose();
        // A second Dispose must do nothing. The cleanup below relies on this too, since it
        // disposes the store once more.
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.GetInt("a"));
        Assert.Throws<ObjectDisposedException>(() => store.SetString("a", "b"));
        // The exception has to come from reading the property itself, because the test never
        // enumerates the result.
        Assert.Throws<ObjectDisposedException>(() => store.Keys);
    }

    /// <summary>
    /// Puts a file where the store expects its data folder, so the folder cannot be created.
    /// </summary>
    private string FileInTheWay()
    {
        var path = _folder.File("taken");
        File.WriteAllText(path, "");
        return path;
    }

    public void Dispose()
    {
        // Stores are closed before the folder is deleted, since an open database file can block
        // the deletion.
        foreach (var store in _opened)
            store.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Gives one row for each pair, grouped by kind: five kinds and six cases make 30 rows.
    /// </summary>
    private static TheoryData<string, string, T> Cross<T>(params (string Key, T Value)[] cases)
    {
        var data = new TheoryData<string, string, T>();
        foreach (var kind in KindNames)
        {
            foreach (var (key, value) in cases)
                data.Add(kind, key, value);
        }
        return data;
    }
}
