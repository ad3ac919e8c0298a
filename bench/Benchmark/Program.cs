using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using SirenCity.Engine.Storage;
using SirenCity.Foundation;
using SirenCity.Frontend;
using SirenCity.Testing;

// Speed of the game without a window: start-up, simulation against real time, frame cost of the
// heaviest scenes, memory. Run in Release: dotnet run --project bench/Benchmark -c Release
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
var window = args.Contains("--window");

Measure.LevelFiles();
Measure.StartUp();
Measure.StoreOpen(200);
// A returning player: the privacy question of the first start was answered before.
Measure.Scene("boot to main menu", host =>
{
    host.Prefs.SetInt(PrefKeys.ResultGdpr, 1);
    host.Boot();
}, 12);
foreach (var (mode, level, scene) in new[] { (0, 0, SceneNames.GamePlayScene), (1, 0, SceneNames.GamePlayScene3), (2, 5, SceneNames.GamePlayScene) })
    Measure.Scene($"{scene} mode {mode} level {level}", host =>
    {
        host.Prefs.SetInt(PrefKeys.GameMode, mode);
        host.Prefs.SetInt(PrefKeys.ParkingMode, GameModes.Of(mode).ParkingMode);
        host.Prefs.SetInt(PrefKeys.Activity, level);
        host.LoadScene(scene);
    }, 60);
Console.WriteLine($"peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
if (window) Measure.Window();

internal static class Measure
{
    private const int Warmup = 120;

    public static void StartUp()
    {
        var sw = Stopwatch.StartNew();
        using var host = new GameHost();
        host.Boot();
        host.Frames(1);
        Console.WriteLine($"start-up to first frame: {sw.Elapsed.TotalMilliseconds:0.0} ms (cold, includes JIT)");
    }

    /// <summary>
    /// Reading and checking every level file, as the game does at start: the first time, which carries the JSON
    /// library's own start-up and JIT, and warm.
    /// </summary>
    public static void LevelFiles()
    {
        var city = SirenCity.Art.CityLayout.For();
        var dir = SirenCity.Content.LevelLibrary.DefaultContentDirectory;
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
            using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dir, PreferenceStoreLocation.FileName), Pooling = false }.ToString()))
            {
                connection.Open();
                using var command = connection.CreateCommand();
                command.CommandText = "PRAGMA synchronous = OFF; WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < $rows) " +
                                      "INSERT INTO prefs (key, kind, text_value) SELECT 'filler' || i, 1, hex(zeroblob(2000)) FROM n";
                command.Parameters.AddWithValue("$rows", megabytes * 1024 * 1024 / 4096);
                command.ExecuteNonQuery();
            }
            var sw = Stopwatch.StartNew();
            using (var store = FallbackPreferenceStore.Open(dir, line => Console.WriteLine($"store: {line}")))
                store.GetInt(PrefKeys.Coins);
            Console.WriteLine($"store open, {megabytes} MB healthy store (warm cache): {sw.Elapsed.TotalMilliseconds:0.0} ms");

            // Another program takes the write lock during play: one write waits briefly, then play goes on from memory.
            using var playing = FallbackPreferenceStore.Open(dir, _ => { });
            using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dir, PreferenceStoreLocation.FileName), Pooling = false }.ToString());
            other.Open();
            using (var hold = other.CreateCommand())
            {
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

    /// <summary>Runs a scene for a while and reports frame cost percentiles and speed against real time.</summary>
    public static void Scene(string label, Action<GameHost> open, double gameSeconds)
    {
        using var host = new GameHost();
        open(host);
        host.Frames(Warmup);
        var frames = (int)(gameSeconds * 60);
        var times = new double[frames];
        var total = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var t = Stopwatch.GetTimestamp();
            host.Frames(1);
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        var elapsed = total.Elapsed.TotalSeconds;
        Array.Sort(times);
        double P(double q) => times[Math.Min(times.Length - 1, (int)(q * times.Length))];
        Console.WriteLine($"{label}: {frames} frames, p50 {P(0.5):0.000} ms, p95 {P(0.95):0.000} ms, p99 {P(0.99):0.000} ms, " +
                          $"{gameSeconds / elapsed:0}x real time");
    }

    /// <summary>The window's own figures, from the game's --stats, under a virtual display.</summary>
    public static void Window()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Desktop", "bin", "Release", "net10.0", "siren-city.dll");
        if (!File.Exists(dll))
        {
            Console.WriteLine("window: build src/Desktop in Release first");
            return;
        }
        foreach (var scene in new[] { "Showcase", SceneNames.GamePlayScene })
        {
            var start = new ProcessStartInfo("xvfb-run")
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", dll, "--scene", scene, "--seconds", "20", "--stats", "--no-ads" })
                start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            var stats = output.Split('\n').LastOrDefault(l => l.Contains("p95", StringComparison.Ordinal)) ?? "(no figures)";
            Console.WriteLine($"window {scene}: {stats.Trim()}");
        }
    }
}
