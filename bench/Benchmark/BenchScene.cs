using SirenCity.Foundation;

namespace SirenCity.Benchmark;

/// <summary>One row of the table: a scene opened as the game opens it, and whether it is played or only watched.</summary>
internal sealed record BenchScene(string Label, string Scene, int? Mode, bool Boot)
{
    public bool IsGameplay => Scene is SceneNames.GamePlayScene or SceneNames.GamePlayScene3;

    /// <summary>The game's own options for opening this row: booting as a player, or the scene directly.</summary>
    public IReadOnlyList<string> GameArguments() => Boot
        ? []
        : Mode is { } mode ? ["--scene", Scene, "--mode", $"{mode}", "--level", "0"] : ["--scene", Scene];

    public static readonly IReadOnlyList<BenchScene> All =
    [
        new("MainMenu", SceneNames.MainMenu, null, Boot: true),
        new(SceneNames.TruckSelection, SceneNames.TruckSelection, null, false),
        new(SceneNames.LevelSelection, SceneNames.LevelSelection, null, false),
        new($"{SceneNames.GamePlayScene} mode 0", SceneNames.GamePlayScene, 0, false),
        new($"{SceneNames.GamePlayScene3} mode 1", SceneNames.GamePlayScene3, 1, false),
        new($"{SceneNames.GamePlayScene} mode 2", SceneNames.GamePlayScene, 2, false),
        new($"{SceneNames.GamePlayScene3} mode 3", SceneNames.GamePlayScene3, 3, false),
    ];

    public static BenchScene Named(string label) =>
        All.FirstOrDefault(s => s.Label == label) ?? throw new ArgumentException($"no benchmark scene '{label}'");
}
