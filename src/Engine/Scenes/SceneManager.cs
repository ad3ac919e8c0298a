namespace SirenCity.Engine;

/// <summary>Loads scenes by name or build position.</summary>
public static class SceneManager
{
    public static void LoadScene(string sceneName) => World.Current.Scenes.Load(World.Current.Catalogue.Get(sceneName));
    public static void LoadScene(int buildIndex) => World.Current.Scenes.Load(World.Current.Catalogue.Get(buildIndex));
    public static AsyncOperation LoadSceneAsync(string sceneName) => World.Current.Scenes.LoadAsync(World.Current.Catalogue.Get(sceneName));
    public static AsyncOperation LoadSceneAsync(int buildIndex) => World.Current.Scenes.LoadAsync(World.Current.Catalogue.Get(buildIndex));
    public static Scene GetActiveScene() => World.Current.Scenes.Active;
    public static int sceneCountInBuildSettings => World.Current.Catalogue.Scenes.Count;

    /// <summary>Raised after a scene has been built and its objects have woken.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => World.Current.Scenes.Loaded += value;
        remove => World.Current.Scenes.Loaded -= value;
    }
}

/// <summary>Swaps scenes at the end of a frame and keeps the objects that survive scene loads.</summary>
internal sealed class SceneRunner
{
    /// <summary>How far an asynchronous load gets each frame before it is ready to swap in.</summary>
    internal const float AsyncProgressPerFrame = 0.3f;

    private readonly World _world;
    private readonly Queue<SceneCatalogue.SceneDefinition> _pending = new();
    private readonly List<AsyncOperation> _async = new();
    private Scene? _building;

    public SceneRunner(World world)
    {
        _world = world;
        Active = new Scene("(none)", -1);
        Persistent = new Scene("DontDestroyOnLoad", -1);
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }
    public event Action<Scene>? Loaded;

    public Scene SceneForNewObjects => _building ?? Active;

    public void Load(SceneCatalogue.SceneDefinition scene) => _pending.Enqueue(scene);

    public AsyncOperation LoadAsync(SceneCatalogue.SceneDefinition scene)
    {
        var op = new AsyncOperation(scene);
        _async.Add(op);
        return op;
    }

    public void MarkPersistent(SceneObject root)
    {
        foreach (var t in root.transform.SelfAndDescendants()) t.gameObject.scene = Persistent;
    }

    /// <summary>End of frame: advance asynchronous loads, then swap in whatever is due, in request order.</summary>
    public void EndOfFrame()
    {
        foreach (var op in _async.ToArray())
        {
            if (op.progress < 0.9f - 1e-4f)
            {
                op.progress = MathF.Min(0.9f, op.progress + AsyncProgressPerFrame);
                continue;
            }
            if (!op.allowSceneActivation) continue;
            _async.Remove(op);
            Swap(op.Scene);
            op.Complete();
        }
        SwapPending();
    }

    public void SwapPending()
    {
        while (_pending.Count > 0) Swap(_pending.Dequeue());
    }

    /// <summary>Replaces the loaded scene at once (app start and hosts).</summary>
    public void LoadNow(SceneCatalogue.SceneDefinition scene) => Swap(scene);

    private void Swap(SceneCatalogue.SceneDefinition definition)
    {
        var old = Active;
        _world.Objects.DestroyAll(o => o.scene != Persistent);
        old.isLoaded = false;

        var scene = new Scene(definition.Name, definition.BuildIndex);
        Active = scene;
        _building = scene;
        _world.Objects.BeginBuild();
        try
        {
            definition.Build();
        }
        catch (Exception ex)
        {
            _world.Log.Write(LogLevel.Error, $"Scene '{definition.Name}' failed to build: {ex}");
        }
        finally
        {
            _building = null;
            _world.Objects.EndBuild();
        }
        _world.Objects.RunStarts();
        _world.Log.Write(LogLevel.Info, $"Loaded scene '{definition.Name}'");
        try
        {
            Loaded?.Invoke(scene);
        }
        catch (Exception ex)
        {
            _world.Log.Write(LogLevel.Error, ex.ToString());
        }
    }
}
