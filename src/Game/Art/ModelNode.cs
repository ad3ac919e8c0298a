using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>Basic solids the low-poly models are made of.</summary>
public enum PartShape
{
    Box,
    Cylinder,
    Sphere,
    Capsule,
}

/// <summary>
/// One node of a model drawn in code: a group (no shape) or a solid part of a size in metres, placed in its
/// parent's space. Cylinders and capsules stand along Y. Models are written as trees of these and then
/// built into scene objects, so what a model is made of can be checked without a renderer.
/// </summary>
public sealed class ModelNode
{
    private readonly List<ModelNode> _children = new();

    public ModelNode(string name, Vector3 position = default)
    {
        Name = name;
        Position = position;
    }

    public string Name { get; }
    public Vector3 Position { get; init; }
    /// <summary>Turn in degrees (pitch, yaw, roll).</summary>
    public Vector3 Euler { get; init; }
    public PartShape? Shape { get; init; }
    public Vector3 Size { get; init; } = Vector3.One;
    public Color Color { get; init; } = Color.white;
    /// <summary>Parts that glow on their own (lamps, siren lights, windows at night).</summary>
    public bool Glows { get; init; }

    public IReadOnlyList<ModelNode> Children => _children;

    public static ModelNode Part(string name, PartShape shape, Vector3 position, Vector3 size, Color color) =>
        new(name, position) { Shape = shape, Size = size, Color = color };

    public static ModelNode Box(string name, Vector3 position, Vector3 size, Color color) => Part(name, PartShape.Box, position, size, color);

    public ModelNode Add(ModelNode child)
    {
        _children.Add(child);
        return this;
    }

    public ModelNode AddRange(IEnumerable<ModelNode> children)
    {
        _children.AddRange(children);
        return this;
    }

    /// <summary>This node and everything below it, parents first.</summary>
    public IEnumerable<ModelNode> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in _children)
            foreach (var n in c.SelfAndDescendants())
                yield return n;
    }

    /// <summary>Number of solid parts, i.e. meshes drawn.</summary>
    public int PartCount => SelfAndDescendants().Count(n => n.Shape is not null);

    public ModelNode? Find(string name) => SelfAndDescendants().FirstOrDefault(n => n.Name == name);
}
