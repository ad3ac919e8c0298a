using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Game.Tests.Content;
using SirenCity.Level;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Level;

/// <summary>A gameplay scene opened for one game mode and level, as the level buttons would open it.</summary>
internal sealed class LevelPlay : IDisposable
{
    public LevelPlay(int mode, int level, Action<GameHost>? before = null, GameHostOptions? options = null)
    {
        Host = new GameHost(options);
        Host.Prefs.SetInt(PrefKeys.GameMode, mode);
        Host.Prefs.SetInt(PrefKeys.ParkingMode, GameModes.Get(mode)?.ParkingMode ?? 0);
        Host.Prefs.SetInt(PrefKeys.Activity, level);
        before?.Invoke(Host);
        Host.LoadScene(SceneFor(mode));
        Host.Frames(1);
    }

    /// <summary>
    /// Level files with nothing in them but a zone to drive to and no cutscene, for tests that put their own
    /// content into a level: the shipped levels' fires, traffic and cutscenes would get in their way.
    /// </summary>
    public static GameHostOptions PlainLevels(bool online = true) => new() { ContentDirectory = Plain.Value.Directory, Online = online };

    private static readonly Lazy<LevelFolder> Plain = new(() =>
    {
        var folder = new LevelFolder();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
        return folder;
    });

    /// <summary>The mode's gameplay scene; a number that is no mode opens the fire truck's.</summary>
    public static string SceneFor(int mode) => GameModes.Get(mode)?.GamePlayScene ?? SceneNames.GamePlayScene;

    /// <summary>Every level of every mode, as (mode, level) rows.</summary>
    public static TheoryData<int, int> EveryLevel()
    {
        var data = new TheoryData<int, int>();
        foreach (var mode in GameModes.All)
            for (var level = 0; level < PrefKeys.LevelCount; level++)
                data.Add(mode.Number, level);
        return data;
    }

    public GameHost Host { get; }
    public GameManager Level => Host.FindComponent<GameManager>()!;

    /// <summary>Closes the instructions with the play button and runs one frame.</summary>
    public LevelPlay Play()
    {
        Host.Click(nameof(GameManager.close_inst));
        Host.Frames(1);
        return this;
    }

    /// <summary>Runs until the mission's opening cutscene has played and handed back the driving view.</summary>
    public LevelPlay AfterOpeningCutscene()
    {
        Assert.True(Host.RunUntil(() => Shown("CutsceneHook"), 2), "the opening cutscene did not start");
        Assert.True(Host.RunUntil(() => !Shown("CutsceneHook"), 30), "the opening cutscene did not end");
        Host.Frames(1);
        return this;
    }

    public bool Shown(string name) => Host.Find(name) is { activeInHierarchy: true };

    public float TimeScale => Time.timeScale;
    public int Coins => Host.Prefs.GetInt(PrefKeys.Coins, PrefKeys.CoinsWhenAbsent);
    public int Pref(string key) => Host.Prefs.GetInt(key, 0);

    /// <summary>Scenes loaded since the host started, the first one included.</summary>
    public int Loads => Host.Log.Count(line => line.StartsWith("Loaded scene '", StringComparison.Ordinal));

    /// <summary>The level objects that are showing.</summary>
    public IReadOnlyList<string> ShownLevels =>
        Enumerable.Range(0, PrefKeys.LevelCount).Select(i => $"Level{i}").Where(Shown).ToList();

    public void Dispose() => Host.Dispose();
}
