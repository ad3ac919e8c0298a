/*
 * Checks SqlitePreferenceStore against real files: what survives reopening, how damaged files are
 * set aside, and how much an opening reads. Tests usually open the store through Open, dispose it,
 * and open it again on the same path to see what reached the disk. Messages from those openings
 * gather in _log, so an empty list shows that nothing was reported as damaged. MakeDamaged and
 * RawSql prepare files without going through the store's own checks.
 */
using Microsoft.Data.Sqlite;
using SirenCity.Engine.Storage;

namespace SirenCity.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Shared by the stores opened within one test, so counts add up across reopenings; xUnit
    /// builds a new instance of the class for each test, so nothing carries over.
    /// </summary>
    private readonly List<string> _log = [];

    private string StorePath => _folder.File(PreferenceStoreLocation.FileName);

    /// <summary>
    /// Without a clock, set-aside files are numbered; with one, their names carry its time.
    /// </summary>
    private SqlitePreferenceStore Open(Func<DateTime>? clock = null) => new(StorePath, _log.Add, clock);

    [Fact]
    public void Reopening_keeps_exactly_the_last_committed_state()
    {
        using (var store = Open())
        {
            store.SetInt("kept", 1);
            store.SetString("text", "first");
            store.SetString("text", "second");
            // This key changes type: the text replaces the number, so a later GetInt returns its
            // default of -1, not 5.
            store.SetInt("retyped", 5);
            store.SetString("retyped", "five");
            store.SetInt("deleted", 2);
            store.DeleteKey("deleted");
        }

        using (var store = Open())
        {
            Assert.Equal(1, store.GetInt("kept"));
            Assert.Equal("second", store.GetString("text"));
            Assert.Equal("five", store.GetString("retyped"));
            Assert.Equal(-1, store.GetInt("retyped", -1));
            Assert.False(store.HasKey("deleted"));
            Assert.Equal(["kept", "retyped", "text"], store.Keys.Order());
            store.DeleteAll();
        }

        using (var store = Open())
            Assert.Empty(store.Keys);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_write_is_on_disk_before_the_store_is_closed()
    {
        using var store = Open();
        store.SetInt("live", 7);

        // A second, independent connection sees the commit while the store is still open.
        using var other = new SqlitePreferenceStore(StorePath);
        Assert.Equal(7, other.GetInt("live"));
    }

    [Fact]
    public void An_empty_file_is_a_new_store_not_a_damaged_one()
    {
        File.WriteAllBytes(StorePath, []);
        using (var store = Open())
            store.SetInt("a", 1);

        using (var store = Open())
            Assert.Equal(1, store.GetInt("a"));
        Assert.Empty(_log);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged*"));
    }

    /// <summary>
    /// Each name must have a case in MakeDamaged, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Damages => ["random bytes", "short text", "sqlite header then garbage", "foreign database", "wrong columns", "corrupt page"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_set_aside_and_a_fresh_store_works(string damage)
    {
        // The bytes are taken before the store opens, so the set-aside file can be compared with
        // the damaged one byte for byte.
        var damagedBytes = MakeDamaged(damage);

        using (var store = Open())
        {
            Assert.Empty(store.Keys);
            store.SetInt("after", 3);
            store.SetString("name", "fresh");
            Assert.Equal(3, store.GetInt("after"));
        }

        var line = Assert.Single(_log);
        var setAside = StorePath + ".damaged-1";
        Assert.Equal(damagedBytes, File.ReadAllBytes(setAside));
        Assert.Contains(StorePath, line);
        Assert.Contains(setAside, line);
        Assert.Contains("starting fresh", line);

        using (var store = Open())
        {
            Assert.Equal(3, store.GetInt("after"));
            Assert.Equal("fresh", store.GetString("name"));
        }
        // Still the one message from the first opening: the fresh store must be accepted as
        // healthy when it is reopened.
        Assert.Single(_log);
    }

    [ThreadReadCountFact]
    public void Opening_a_large_healthy_store_reads_a_few_pages_not_the_whole_file()
    {
        // Opening through the store first creates the prefs table that the raw insert below needs.
        using (var store = Open())
            store.SetInt("Coins", 640);
        // Adds 3000 rows of 4000 characters each, since hex doubles the 2000 bytes: about 12
        // million characters in one statement.
        RawSql("WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 3000) " +
               "INSERT INTO prefs (key, kind, text_value) SELECT 'filler' || i, 1, hex(zeroblob(2000)) FROM n");
        var size = new FileInfo(StorePath).Length;
        // The file must be far larger than the limit, or a full read could also pass the
        // comparison at the end.
        Assert.True(size > 8 * SqlitePreferenceStore.FullCheckLimitBytes, $"the store is only {size} bytes");

        // The counter belongs to the current thread, so tests running in parallel on other threads
        // do not disturb the difference.
        var before = ThreadReadCount.Bytes();
        using (var store = Open())
            Assert.Equal(640, store.GetInt("Coins"));
        var read = ThreadReadCount.Bytes() - before;

        // A full check reads every page; opening a healthy store must cost the same at any size.
        Assert.True(read < SqlitePreferenceStore.FullCheckLimitBytes, $"opening a {size}-byte store read {read} bytes");
        Assert.Empty(_log);
    }

    [Fact]
    public void Set_aside_names_never_overwrite_earlier_ones_and_side_files_travel_along()
    {
        File.WriteAllText(StorePath, "first garbage");
        Open().Dispose();
        // The name ending in .damaged-1 is now taken, so this file must become .damaged-2.
        File.WriteAllText(StorePath, "second garbage");
        // Side files keep their suffix after the new name: -wal ends up as .damaged-2-wal, still
        // matching its database.
        File.WriteAllText(StorePath + "-wal", "second wal");
        File.WriteAllText(StorePath + "-shm", "second shm");
        Open().Dispose();

        Assert.Equal("first garbage", File.ReadAllText(StorePath + ".damaged-1"));
        Assert.Equal("second garbage", File.ReadAllText(StorePath + ".damaged-2"));
        Assert.Equal("second wal", File.ReadAllText(StorePath + ".damaged-2-wal"));
        // The shared-memory index is rebuilt by the read-only check; only its presence matters.
        Assert.True(File.Exists(StorePath + ".damaged-2-shm"));
        Assert.Equal(2, _log.Count);
    }

    [Fact]
    public void With_a_clock_the_set_aside_name_carries_the_time()
    {
        var now = new DateTime(2025, 3, 4, 5, 6, 7);
        File.WriteAllText(StorePath, "garbage one");
        // Both openings see the same second, 20250304-050607, so the second file needs the extra
        // -1 to leave the first intact.
        Open(() => now).Dispose();
        File.WriteAllText(StorePath, "garbage two");
        Open(() => now).Dispose();

        Assert.Equal("garbage one", File.ReadAllText(StorePath + ".damaged-20250304-050607"));
        Assert.Equal("garbage two", File.ReadAllText(StorePath + ".damaged-20250304-050607-1"));
    }

    /// <summary>Leaves a bad file at the store path and returns its bytes.</summary>
    private byte[] MakeDamaged(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(1234).NextBytes(bytes);
                File.WriteAllBytes(StorePath, bytes);
                break;
            case "short text":
                File.WriteAllText(StorePath, "not a database");
                break;
            case "sqlite header then garbage":
                // The 16-byte signature is valid and filler brings the file to 4096 bytes, so
                // checking the signature alone would not reveal the damage.
                var header = "SQLite format 3\0"u8.ToArray();
                File.WriteAllBytes(StorePath, [.. header, .. Enumerable.Repeat((byte)0xA5, 4096 - header.Length)]);
                break;
            case "foreign database":
                // A sound SQLite database without a prefs table; being readable is not enough to
                // be accepted.
                RawSql("CREATE TABLE scores (player TEXT, points INTEGER); INSERT INTO scores VALUES ('x', 1);");
                break;
            case "wrong columns":
                // The table has the right name but lacks the kind and text_value columns.
                RawSql("CREATE TABLE prefs (key TEXT PRIMARY KEY, value BLOB);");
                break;
            case "corrupt page":
                using (var store = Open())
                {
                    // 400 values of 200 characters make 80,000 characters, enough to pass the
                    // 32,768-byte length check below.
                    for (var i = 0; i < 400; i++)
                        store.SetString("key" + i, new string((char)('a' + i % 26), 200));
                }
                // Overwrite a page well inside the table's b-tree; the header and schema page stay valid.
                using (var file = new FileStream(StorePath, FileMode.Open, FileAccess.Write))
                {
                    Assert.True(file.Length > 8 * 4096);
                    // The write covers bytes 20,480 to 24,575, inside the length just checked, so
                    // it replaces data and does not extend the file.
                    file.Position = 5 * 4096;
                    file.Write(Enumerable.Repeat((byte)0x5A, 4096).ToArray());
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
        // A write-ahead log with content would mean that the main file alone is not the whole
        // database, and the bytes returned here would not describe it fully.
        Assert.False(File.Exists(StorePath + "-wal") && new FileInfo(StorePath + "-wal").Length > 0);
        return File.ReadAllBytes(StorePath);
    }

    private void RawSql(string sql)
    {
        // With pooling off, disposing the connection really closes the file, so it can then be
        // read, moved or deleted.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose() => _folder.Dispose();
}

/// <summary>Bytes this thread has read through system calls (Linux), which counts what SQLite reads of its files.</summary>
internal static class ThreadReadCount
{
    private const string Path = "/proc/thread-self/io";

    public static bool Available => File.Exists(Path);

    public static long Bytes()
    {
        foreach (var line in File.ReadAllLines(Path))
        {
            // The line has the form "rchar: 12345"; the name is cut off and the rest trimmed
            // before parsing.
            if (line.StartsWith("rchar:", StringComparison.Ordinal))
                return long.Parse(line["rchar:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        }
        throw new InvalidOperationException($"no rchar line in {Path}");
    }
}

/// <summary>A test that counts the bytes a thread reads; skipped where the system does not count them.</summary>
public sealed class ThreadReadCountFactAttribute : FactAttribute
{
    public ThreadReadCountFactAttribute()
    {
        // Setting Skip makes xUnit report the test as skipped, so Bytes is not called where its
        // file is absent.
        if (!ThreadReadCount.Available) Skip = "this system keeps no per-thread read counts (/proc/thread-self/io)";
    }
}
