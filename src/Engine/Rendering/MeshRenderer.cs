namespace SirenCity.Engine;

/// <summary>Draws the mesh of the MeshFilter beside it.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;
    // The renderer draws every frame, mostly things that never move: its world box is kept until the pose or the mesh changes.
    private Bounds _worldBounds;
    private long _boundsPose = -1;
    private Mesh? _boundsMesh;
    private int _boundsVersion;

    public Mesh? mesh => (_filter is { } f && Live(f) ? f : _filter = GetComponent<MeshFilter>())?.mesh;

    /// <summary>The mesh's box moved into world space.</summary>
    public Bounds bounds
    {
        get
        {
            if (mesh is not { } m || m.vertexCount == 0) return new Bounds(transform.position, default);
            var pose = transform.PoseStamp;
            if (pose == _boundsPose && ReferenceEquals(m, _boundsMesh) && m.version == _boundsVersion) return _worldBounds;
            (_boundsPose, _boundsMesh, _boundsVersion) = (pose, m, m.version);
            return _worldBounds = WorldBox(m.bounds);
        }
    }

    private Bounds WorldBox(Bounds b)
    {
        var world = new Bounds(transform.TransformPoint(b.center), default);
        for (var i = 0; i < 8; i++)
        {
            var corner = b.center + new System.Numerics.Vector3(
                (i & 1) == 0 ? -b.extents.X : b.extents.X,
                (i & 2) == 0 ? -b.extents.Y : b.extents.Y,
                (i & 4) == 0 ? -b.extents.Z : b.extents.Z);
            world.Encapsulate(transform.TransformPoint(corner));
        }
        return world;
    }
}
