using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>
/// Turns a model tree into scene objects: one object per node, a built-in mesh and a shared flat material
/// on every solid part. A part is sized by its object's scale; its children get the inverse scale so that
/// their own positions and sizes stay in metres.
/// </summary>
public static class ModelBuilder
{
    public static SceneObject Build(ModelNode node, Transform? parent = null) => Build(node, parent, Vector3.One);

    private static SceneObject Build(ModelNode node, Transform? parent, Vector3 parentScale)
    {
        // Non-uniform scale above a turned part would shear it.
        if (node.Euler != Vector3.Zero && parentScale != Vector3.One)
            throw new InvalidOperationException($"Model part '{node.Name}' is turned inside a sized part; put it in a group");

        var obj = new SceneObject(node.Name, parent);
        var scale = node.Shape is { } shape ? MeshScale(shape, node.Size) : Vector3.One;
        obj.transform.localPosition = node.Position / parentScale;
        obj.transform.localRotation = Rotation.Euler(node.Euler);
        obj.transform.localScale = scale / parentScale;

        if (node.Shape is { } s)
        {
            obj.AddComponent<MeshFilter>().mesh = Mesh.Primitive(PrimitiveOf(s));
            obj.AddComponent<MeshRenderer>().sharedMaterial = ArtMaterials.Get(node.Color, node.Glows);
        }
        foreach (var child in node.Children) Build(child, obj.transform, scale);
        return obj;
    }

    /// <summary>Scale that makes the built-in shape the wanted size (cylinders and capsules are 2 high).</summary>
    private static Vector3 MeshScale(PartShape shape, Vector3 size) =>
        shape is PartShape.Cylinder or PartShape.Capsule ? size with { Y = size.Y / 2 } : size;

    private static PrimitiveType PrimitiveOf(PartShape shape) => shape switch
    {
        PartShape.Box => PrimitiveType.Cube,
        PartShape.Cylinder => PrimitiveType.Cylinder,
        PartShape.Sphere => PrimitiveType.Sphere,
        PartShape.Capsule => PrimitiveType.Capsule,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };
}
