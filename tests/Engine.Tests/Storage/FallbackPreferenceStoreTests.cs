/*
 * Checks FallbackPreferenceStore on real files: a healthy store, one that cannot be used at open,
 * and one that fails during play. For the unusable cases Arrange brings the folder into a named
 * state, and PlaysOnFromMemory then opens the store, changes values and compares the disk before
 * and after. Messages collect in _log, where a failing store must leave exactly one. Locks and
 * read-only marks collect in _undo and are released before the folder is removed.
 */
using Microsoft.Data.Sqlite;
using SirenCity.Engine.Storage;
using SirenCity.Tests.Shared;

namespace SirenCity.Engine.Tests.Storage;

/// <summary>The store the game plays on, where its folder or file cannot be used: it says why once and plays on.</summary>
public sealed class FallbackPreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];
    private readonly List<IDisposable> _undo = [];

    /// <summary>
    /// Filled at the first read of DataDir. A case that needs another path must set it before
    /// anything reads DataDir or StorePath, as the parent-folder case in Arrange does.
    /// </summary>
    private string? _dataDir;

    private string DataDir => _dataDir ??= _folder.File("data");
    private string StorePath => Path.Combine(DataDir, PreferenceStoreLocation.FileName);

    private FallbackPreferenceStore Open() => FallbackPreferenceStore.Open(DataDir, _log.Add);

    /// <summary>A store holding what a player earned, closed again.</summary>
    private void SaveProgress()
    {
        using var store = new SqlitePreferenceStore(StorePath);
        // 750 differs from the default of 100 that the tests pass, so reading it back proves the
        // earlier progress was found.
        store.SetInt("Coins", 750);
        store.SetString("LastTimeClicked", "638000000000000000");
    }

    /// <summary>
    /// Acts as the other program: a separate connection starts a write transaction and never
    /// commits, so the lock lasts until the connection is disposed and the row is then rolled back.
    /// The connection also goes into _undo, so a caller may ignore the return value.
    /// </summary>
    private SqliteConnection HoldWriteLock()
    {
        // Without pooling, disposing the connection really closes the file instead of keeping it
        // open for reuse.
        var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        other.Open();
        using var command = other.CreateCommand();
        // BEGIN IMMEDIATE takes the write lock at once. A plain BEGIN would wait for the first
        // write.
        command.CommandText = "BEGIN IMMEDIATE; INSERT INTO prefs (key, kind, int_value) VALUES ('other', 0, 1)";
        command.ExecuteNonQuery();
        _undo.Add(other);
        return other;
    }

    public static TheoryData<string, string, bool> Unusable => new()
    {
        // case, what the line must say, whether the earlier progress can still be read
        { "the data folder is a regular file", "is a file, not a folder", false },
        { "a parent of the data folder is a regular file", "is a file", false },
        { "the store path is a folder", "is a folder, not a store file", false },
        { "another program holds the write lock", "in use by another program", true },
    };

    /// <summary>
    /// The second case has an empty folder, so Coins falls back to 100. The third holds a store
    /// that can still be read, so Coins is 750.
    /// </summary>
    public static TheoryData<string, string, bool> ReadOnly => new()
    {
        { "the store file is read-only", "is read-only", true },
        { "the data folder is read-only", "is read-only", false },
        { "the data folder is read-only and holds a store", "is read-only", true },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_store_says_why_once_and_plays_on_from_memory(string setup, string says, bool progressKept) =>
        PlaysOnFromMemory(setup, says, progressKept);

    [ReadOnlyTheory]
    [MemberData(nameof(ReadOnly))]
    public void A_read_only_store_says_why_once_and_plays_on_from_memory(string setup, string says, bool progressKept) =>
        PlaysOnFromMemory(setup, says, progressKept);

    private void PlaysOnFromMemory(string setup, string says, bool progressKept)
    {
        Arrange(setup);
        // Taken after Arrange, so the comparison at the end covers only what the fallback store
        // did.
        var before = SnapshotOfFiles();

        using (var store = Open())
        {
            Assert.False(store.Saving);
            Assert.Equal(progressKept ? 750 : 100, store.GetInt("Coins", 100));

            store.SetInt("Coins", 1000);
            store.SetString("name", "kept in memory");
            store.DeleteKey("LastTimeClicked");
            Assert.Equal(1000, store.GetInt("Coins", 100));
            Assert.Equal("kept in memory", store.GetString("name"));
            Assert.False(store.HasKey("LastTimeClicked"));
            // LastTimeClicked is gone even where it was read from the file. The lock holder's row
            // 'other' is uncommitted and must not appear.
            Assert.Equal(["Coins", "name"], store.Keys.Order());
        }

        var line = Assert.Single(_log);
        Assert.StartsWith("Progress cannot be saved: ", line);
        Assert.Contains(says, line);
        // A single log call could still carry several lines or an exception's type name, and
        // neither is allowed in this message.
        Assert.DoesNotContain("\n", line);
        Assert.DoesNotContain("Exception", line);
        // Nothing on disk moved: what the player had is still there for a run that can save.
        Assert.Equal(before, SnapshotOfFiles());
    }

    private void Arrange(string setup)
    {
        // The texts must match the theory rows word for word. A row without a case here throws
        // instead of testing a healthy store by mistake.
        switch (setup)
        {
            case "the data folder is a regular file":
                File.WriteAllText(DataDir, "not a folder");
                break;
            case "a parent of the data folder is a regular file":
                File.WriteAllText(_folder.File("parent"), "not a folder");
                _dataDir = _folder.File("parent", "siren-city");
                break;
            case "the store path is a folder":
                Directory.CreateDirectory(StorePath);
                break;
            case "another program holds the write lock":
                // Progress is saved before the lock is taken, since the lock would keep this write
                // out too. The read-only cases follow the same order.
                SaveProgress();
                HoldWriteLock();
                break;
            case "the store file is read-only":
                SaveProgress();
                _undo.Add(new ReadOnlyPath(StorePath));
                break;
            case "the data folder is read-only":
                Directory.CreateDirectory(DataDir);
                _undo.Add(new ReadOnlyPath(DataDir));
                break;
            case "the data folder is read-only and holds a store":
                SaveProgress();
                _undo.Add(new ReadOnlyPath(DataDir));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(setup));
        }
    }

    [Fact]
    public void A_lock_taken_during_play_stops_saving_with_one_line_and_play_goes_on()
    {
        using var store = Open();
        store.SetInt("Coins", 300);
        Assert.True(store.Saving);

        using (HoldWriteLock())
        {
            // The first write meets the lock, turns saving off and logs the line. The second goes
            // to memory without another message.
            store.SetInt("Coins", 550);
            store.SetInt("UnlockedLevel", 4);
        }

        // The lock has been released by now, but the store does not go back to saving.
        Assert.False(store.Saving);
        Assert.Equal(550, store.GetInt("Coins"));
        Assert.Equal(4, store.GetInt("UnlockedLevel"));
        var line = Assert.Single(_log);
        Assert.Contains("in use by another program", line);

        // Read through a second store: the file still has 300, the last value written before the
        // lock.
        using var file = new SqlitePreferenceStore(StorePath);
        Assert.Equal(300, file.GetInt("Coins"));
    }

    [Fact]
    public void A_healthy_store_saves_and_says_nothing()
    {
        using (var store = Open())
        {
            Assert.True(store.Saving);
            store.SetInt("Coins", 420);
        }
        // A new store instance has to find the value, so it can only have come from disk.
        using (var store = Open())
            Assert.Equal(420, store.GetInt("Coins"));
        Assert.Empty(_log);
    }

    [Fact]
    public void Damage_found_during_play_in_a_store_too_large_to_check_at_open_is_set_aside()
    {
        // Past the size that is checked in full at open, a damaged page shows only when it is read.
        using (var store = new SqlitePreferenceStore(StorePath))
        {
            store.SetInt("Coins", 900);
            // 500 values of 3000 one-byte characters come to about 1.5 MB. The assert below
            // confirms that this is past the limit.
            for (var i = 0; i < 500; i++)
                store.SetString("filler" + i, new string((char)('a' + i % 26), 3000));
        }
        Assert.True(new FileInfo(StorePath).Length > SqlitePreferenceStore.FullCheckLimitBytes);
        // The table's root page: every lookup of a value goes through it, none of the open-time checks does.
        long root;
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString()))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT rootpage FROM sqlite_schema WHERE name = 'prefs'";
            root = (long)command.ExecuteScalar()!;
        }
        using (var file = new FileStream(StorePath, FileMode.Open, FileAccess.Write))
        {
            // SQLite numbers pages from 1, so page n starts at (n - 1) times the page size. With
            // pages of 4096 bytes, root page 2 would start at byte 4096.
            file.Position = (root - 1) * 4096;
            file.Write(Enumerable.Repeat((byte)0x5A, 4096).ToArray());
        }

        using (var store = Open())
        {
            // Opening succeeds and saving is on, because the damage has not been met yet.
            Assert.True(store.Saving);
            var keys = store.Keys;
            foreach (var key in keys)
                store.GetString(key);
            // Whichever of these calls meets the damage, none may throw. After this write saving
            // is off and 950 is held in memory.
            store.SetInt("Coins", 950);
            Assert.False(store.Saving);
            Assert.Equal(950, store.GetInt("Coins"));
        }

        var line = Assert.Single(_log);
        Assert.Contains("is damaged", line);
        Assert.Contains("set aside as " + StorePath + ".damaged-1", line);
        Assert.True(File.Exists(StorePath + ".damaged-1"));

        _log.Clear();
        // The damaged file was moved aside, which frees the store path, so the next open starts an
        // empty store that saves again.
        using (var fresh = Open())
        {
            Assert.True(fresh.Saving);
            Assert.Empty(fresh.Keys);
        }
        Assert.Empty(_log);
    }

    /// <summary>Every file under the test folder with its bytes, to show nothing on disk changed.</summary>
    private SortedDictionary<string, string> SnapshotOfFiles()
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        // Every -shm file is skipped, but a -wal file only when it is empty, because && binds
        // tighter than ||. A log with content is compared like any other file.
        foreach (var file in Directory.EnumerateFiles(_folder.Path, "*", SearchOption.AllDirectories))
        {
            // SQLite's shared-memory index is rebuilt by any reader and an empty log holds nothing.
            if (file.EndsWith("-shm", StringComparison.Ordinal) || file.EndsWith("-wal", StringComparison.Ordinal) && new FileInfo(file).Length == 0) continue;
            files[file] = Convert.ToBase64String(File.ReadAllBytes(file));
        }
        return files;
    }

    public void Dispose()
    {
        // Undone last to first, and before the folder is deleted, because a held lock or a
        // read-only mark could make the deletion fail.
        foreach (var undo in Enumerable.Reverse(_undo))
            undo.Dispose();
        _folder.Dispose();
    }
}
