/*
 * Checks that writes reported by a process survive when that process is killed without warning.
 * The test starts a writer helper on a store in a temp folder, reads its output until 300 writes
 * are reported, kills it, and then opens the same file to look up each reported key.
 */
using System.Diagnostics;
using SirenCity.Engine.Storage;

namespace SirenCity.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreKillTests : IDisposable
{
    private const int WritesBeforeKill = 300;
    private readonly TempFolder _folder = new();

    [Fact]
    public async Task Every_write_reported_before_a_hard_kill_is_still_there()
    {
        var storePath = _folder.File(PreferenceStoreLocation.FileName);
        var writer = Path.Combine(AppContext.BaseDirectory, "SirenCity.StoreWriter.dll");
        Assert.True(File.Exists(writer), $"the writer helper should be built beside the tests at {writer}");

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(storePath);

        using var child = Process.Start(start)!;
        // Error output is drained alongside standard output, because a full pipe would block the
        // child; its text also explains an early stop.
        var errors = child.StandardError.ReadToEndAsync();
        var reported = new List<int>();
        try
        {
            // The 60 seconds cover the whole loop, not each line.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            while (reported.Count < WritesBeforeKill)
            {
                var line = await child.StandardOutput.ReadLineAsync(timeout.Token);
                if (line is null)
                    Assert.Fail($"the writer stopped early: {await errors}");
                Assert.StartsWith("wrote k", line);
                // A line "wrote k12" yields 12, which is both the key's suffix and the value
                // expected under k12.
                reported.Add(int.Parse(line["wrote k".Length..]));
            }
        }
        finally
        {
            // SIGKILL on Unix: no managed shutdown, no chance to close the database.
            child.Kill(entireProcessTree: true);
            // The child must be gone before the store is reopened, or it could still hold the
            // file.
            await child.WaitForExitAsync();
        }

        var log = new List<string>();
        using var store = new SqlitePreferenceStore(storePath, log.Add);
        Assert.Empty(log);
        Assert.All(reported, i => Assert.Equal(i, store.GetInt("k" + i, -1)));
    }

    public void Dispose() => _folder.Dispose();
}
