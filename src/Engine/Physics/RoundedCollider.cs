using System.Numerics;

namespace SirenCity.Engine;

/// <summary>A collider rounded by a radius around a local center: the shared settings of spheres and capsules.</summary>
public abstract class RoundedCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }
}
