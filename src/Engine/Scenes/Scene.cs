namespace SirenCity.Engine;

/// <summary>One loaded scene: a name, its build position and the objects it owns.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; } = true;

    public SceneObject[] GetRootGameObjects() =>
        World.Current.Objects.Roots.Where(r => r.gameObject.scene == this && !r.isDestroyed).Select(r => r.gameObject).ToArray();

    public override string ToString() => name;
}
