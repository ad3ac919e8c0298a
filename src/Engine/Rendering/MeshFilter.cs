namespace SirenCity.Engine;

/// <summary>Holds the shape a MeshRenderer on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? mesh { get; set; }
    public Mesh? sharedMesh { get => mesh; set => mesh = value; }
}
