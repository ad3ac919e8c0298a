namespace SirenCity.Engine;

/// <summary>A scene load under way: progress climbs to 0.9 over a few frames, then the scene is swapped in.</summary>
public sealed class AsyncOperation : YieldInstruction
{
    internal AsyncOperation(SceneCatalogue.SceneDefinition scene) => Scene = scene;

    internal SceneCatalogue.SceneDefinition Scene { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }

    internal override bool Ready(World world, double mark) => isDone;
}
