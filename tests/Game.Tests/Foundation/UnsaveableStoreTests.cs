/*
 * Runs the game over a data folder it cannot write, made either by putting a file in its place or
 * by making it read-only. Each test hands its arrangement to PlaysOn, which applies it, boots to
 * the main menu, opens the level selection and checks values, analytics and log. xUnit creates a
 * new instance per test, so the random root and the undo list belong to one test and Dispose
 * clears them.
 */
using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Testing;
using SirenCity.Tests.Shared;

namespace SirenCity.Game.Tests.Foundation;

/// <summary>A data folder the game cannot write: it says so once and every screen plays as usual.</summary>
public sealed class UnsaveableStoreTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "siren-city-unsaveable-" + Guid.NewGuid().ToString("N"));
    private readonly List<IDisposable> _undo = [];

    private string DataDir => Path.Combine(_root, "data");

    [Fact]
    public void A_data_folder_that_is_a_file_is_one_line_and_play_goes_on() => PlaysOn(() =>
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(DataDir, "not a folder");
    });

    [ReadOnlyTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_read_only_data_folder_is_one_line_and_play_goes_on(bool withStore) => PlaysOn(() =>
    {
        Directory.CreateDirectory(DataDir);
        if (withStore)
        {
            // This host must write and close before the folder is locked, so that the 640 coins
            // are there to be read later.
            using var host = new GameHost(new GameHostOptions { DataDirectory = DataDir });
            host.Prefs.SetInt(PrefKeys.Coins, 640);
        }
        _undo.Add(new ReadOnlyPath(DataDir));
    }, withStore ? 640 : 100);

    private void PlaysOn(Action arrange, int coins = 100)
    {
        arrange();
        using var host = new GameHost(new GameHostOptions { DataDirectory = DataDir, AnswerPrivacy = PrivacyAnswer.Accept });
        host.Boot();
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.MainMenu, 12));
        host.LoadScene(SceneNames.LevelSelection);
        host.Frames(3);

        Assert.Equal(coins, host.Prefs.GetInt(PrefKeys.Coins, 100));
        // The new balance cannot reach the disk, yet the next read must return it.
        host.Prefs.SetInt(PrefKeys.Coins, 725);
        Assert.Equal(725, host.Prefs.GetInt(PrefKeys.Coins, 100));
        Assert.Contains("firetruck_level_selection", host.AnalyticsEvents);
        Assert.Empty(host.ErrorLog);
        var line = Assert.Single(host.Log, l => l.Contains("cannot be saved", StringComparison.Ordinal));
        Assert.StartsWith("Progress cannot be saved: ", line);
    }

    public void Dispose()
    {
        // Undone newest first and before the delete, which a folder still read-only could make
        // fail.
        foreach (var undo in Enumerable.Reverse(_undo))
            undo.Dispose();
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }
}
