using SirenCity.Engine.PhysicsModel;

namespace SirenCity.Engine;

/// <summary>A capsule collider along a local axis (direction 0 = X, 1 = Y, 2 = Z); height includes both caps.</summary>
public sealed class CapsuleCollider : CapsuleShapedCollider
{
    private int _direction = 1;

    public int direction
    {
        get => _direction;
        set { _direction = value; ShapeChanged(); }
    }

    internal override WorldShape BuildShape(in Pose pose) => CapsuleShape.Build(pose, center, radius, height, direction);
}
