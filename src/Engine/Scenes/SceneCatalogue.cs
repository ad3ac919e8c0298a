namespace SirenCity.Engine;

/// <summary>The scenes of the build, in build order; each is made by a builder written in code.</summary>
public sealed class SceneCatalogue
{
    private readonly List<SceneDefinition> _scenes = new();

    public sealed record SceneDefinition(string Name, int BuildIndex, Action Build);

    public IReadOnlyList<SceneDefinition> Scenes => _scenes;

    /// <summary>Adds a scene at the next build position.</summary>
    public SceneCatalogue Add(string name, Action build)
    {
        if (_scenes.Any(s => s.Name == name)) throw new ArgumentException($"Scene '{name}' is already in the build", nameof(name));
        _scenes.Add(new SceneDefinition(name, _scenes.Count, build));
        return this;
    }

    /// <summary>True when a scene of that name is in the build.</summary>
    public bool Contains(string name) => _scenes.Any(s => s.Name == name);

    public SceneDefinition Get(string name) =>
        _scenes.FirstOrDefault(s => s.Name == name)
        ?? throw new ArgumentException($"Scene '{name}' couldn't be loaded because it is not in the build. Known scenes: {string.Join(", ", _scenes.Select(s => $"\"{s.Name}\""))}");

    public SceneDefinition Get(int buildIndex) =>
        buildIndex >= 0 && buildIndex < _scenes.Count
            ? _scenes[buildIndex]
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene at build position {buildIndex} (the build has {_scenes.Count})");
}
