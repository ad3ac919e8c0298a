/*
 * Times two start-up costs and prints them straight to standard output, apart from the result
 * table. LevelFiles times a first read, then repeats. StoreOpen makes a throwaway store, fills it
 * through raw SQL, times opening it, and then times writes while a second connection holds the
 * lock. That order matters, as the fill needs the prefs table to exist already.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using SirenCity.Engine.Storage;
using SirenCity.Foundation;

namespace SirenCity.Benchmark;

/// <summary>Figures outside the frame: reading the level files, and opening a large store.</summary>
internal static class StartUpFigures
{
    /// <summary>Reading and checking every level file, the first time and again.</summary>
    public static void LevelFiles()
    {
        var city = SirenCity.Art.CityLayout.For();
        var dir = SirenCity.Content.LevelLibrary.DefaultContentDirectory;
        // The clock starts after the city layout is made, so only the reading is timed.
        var sw = Stopwatch.StartNew();
        var files = SirenCity.Content.LevelLibrary.Read(dir, city).FileCount;
        var cold = sw.Elapsed.TotalMilliseconds;
        var warm = new double[20];
        for (var i = 0; i < warm.Length; i++)
        {
            sw.Restart();
            SirenCity.Content.LevelLibrary.Read(dir, city);
            warm[i] = sw.Elapsed.TotalMilliseconds;
        }
        // With 20 sorted times, index 10 is the upper of the two middle ones.
        Array.Sort(warm);
        Console.WriteLine($"level files: {files} read and checked in {cold:0.0} ms cold, {warm[warm.Length / 2]:0.00} ms warm (median)");
    }

    /// <summary>Opening the player's store when it has grown large: a healthy one should cost the same at any size.</summary>
    public static void StoreOpen(int megabytes)
    {
        var dir = Path.Combine(Path.GetTempPath(), "siren-city-bench-store-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var store = FallbackPreferenceStore.Open(dir, _ => { }))
                store.SetInt(PrefKeys.Coins, 100);
            // Pooling is off so that disposing the connection really closes the file before the
            // timed open and the final delete.
            using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dir, PreferenceStoreLocation.FileName), Pooling = false }.ToString()))
            {
                connection.Open();
                using var command = connection.CreateCommand();
                // Skipping disk syncs speeds up the fill, and the setting lasts only for this
                // connection.
                command.CommandText = "PRAGMA synchronous = OFF; WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < $rows) " +
                                      "INSERT INTO prefs (key, kind, text_value) SELECT 'filler' || i, 1, hex(zeroblob(2000)) FROM n";
                // Each filler value is 2000 zero bytes in hex, 4000 characters, so a row is
                // counted as about 4096 bytes: 200 MB gives 51200 rows. The product is an int, so
                // megabytes must stay below 2048.
                command.Parameters.AddWithValue("$rows", megabytes * 1024 * 1024 / 4096);
                command.ExecuteNonQuery();
            }
            // The time covers opening, one read and closing, since the store is disposed before
            // the clock is read.
            var sw = Stopwatch.StartNew();
            using (var store = FallbackPreferenceStore.Open(dir, line => Console.WriteLine($"store: {line}")))
                store.GetInt(PrefKeys.Coins);
            Console.WriteLine($"store open, {megabytes} MB healthy store (warm cache): {sw.Elapsed.TotalMilliseconds:0.0} ms");

            // Another program takes the write lock during play: one write waits briefly, then play goes on from memory.
            using var playing = FallbackPreferenceStore.Open(dir, _ => { });
            // Disposed before the playing store, and both before the finally block deletes the
            // folder.
            using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dir, PreferenceStoreLocation.FileName), Pooling = false }.ToString());
            other.Open();
            using (var hold = other.CreateCommand())
            {
                // BEGIN IMMEDIATE takes the write lock at once. With no commit, the lock outlives
                // this command and holds through the timed writes.
                hold.CommandText = "BEGIN IMMEDIATE; INSERT INTO prefs (key, kind, int_value) VALUES ('other', 0, 1)";
                hold.ExecuteNonQuery();
            }
            var writes = new double[5];
            for (var i = 0; i < writes.Length; i++)
            {
                var t = Stopwatch.GetTimestamp();
                playing.SetInt(PrefKeys.Coins, 200 + i);
                writes[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            }
            Console.WriteLine($"store writes while another program holds its lock: {string.Join(", ", writes.Select(w => w.ToString("0.00", CultureInfo.InvariantCulture)))} ms");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
