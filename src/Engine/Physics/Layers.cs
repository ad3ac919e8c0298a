namespace SirenCity.Engine;

/// <summary>The layer-name table of the running world: the engine's own layers and those the game defines.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int Count = 32;

    /// <summary>Names a free layer; naming it again with the same name is allowed, anything else throws.</summary>
    public static void Define(int index, string name) => World.Current.Physics.Layers.Define(index, name);

    public static int IndexOf(string name) => World.Current.Physics.Layers.IndexOf(name);

    public static string NameOf(int index) => World.Current.Physics.Layers.NameOf(index);
}
