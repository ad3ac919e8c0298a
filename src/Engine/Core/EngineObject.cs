using System.Diagnostics.CodeAnalysis;

namespace SirenCity.Engine;

/// <summary>Anything that lives in the world and can be destroyed: scene objects and their components.</summary>
public abstract class EngineObject
{
    public string name { get; set; } = "";

    internal bool isDestroyed;
    internal bool destroyQueued;

    /// <summary>True while the object exists: a destroyed object no longer counts.</summary>
    public static bool Live([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.isDestroyed;

    /// <summary>Destroys a scene object (with its children) or one component at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!Live(obj)) return;
        World.Current.Objects.Destroy(obj, delay);
    }

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var so = obj switch
        {
            SceneObject s => s,
            Component c => c.gameObject,
            _ => throw new ArgumentException("Only scene objects and components can survive scene loads", nameof(obj)),
        };
        World.Current.Scenes.MarkPersistent(so.transform.root.gameObject);
    }

    /// <summary>First live component of the type in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.Objects.FindComponents<T>(includeInactive).FirstOrDefault();

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.Objects.FindComponents<T>(includeInactive).ToArray();

    public override string ToString() => name;
}
