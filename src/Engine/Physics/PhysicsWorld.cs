namespace SirenCity.Engine.Physics;

/// <summary>Collision detection and the trigger and collision callbacks, one fixed step at a time.</summary>
internal sealed class PhysicsWorld
{
    private readonly World _world;

    public PhysicsWorld(World world) => _world = world;

    public void Step(double dt) { }

    /// <summary>A destroyed component leaves the physics world.</summary>
    public void Forget(Component component) { }
}
