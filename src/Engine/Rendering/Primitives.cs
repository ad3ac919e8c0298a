namespace SirenCity.Engine;

/// <summary>Makes objects that show a built-in shape.</summary>
public static class Primitives
{
    /// <summary>An object with a MeshFilter holding the shape and a MeshRenderer drawing it (plain grey without a material).</summary>
    public static SceneObject Create(PrimitiveType type, string? name = null, Transform? parent = null, Material? material = null)
    {
        var o = new SceneObject(name ?? type.ToString(), parent);
        o.AddComponent<MeshFilter>().mesh = Mesh.Primitive(type);
        o.AddComponent<MeshRenderer>().sharedMaterial = material;
        return o;
    }
}
