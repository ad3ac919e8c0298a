/*
 * Builds small worlds for the physics tests and records what their objects hear. PhysicsScene
 * places named objects with a collider each, and time moves on only when a test calls Frames or
 * Seconds. ContactLog turns callbacks into short strings in the order they arrive, so a test can
 * compare a whole history at once. ReportKeeper holds on to the reports themselves, next to text
 * taken during the callback. Dispose of the scene when the test ends, as that disposes of its
 * world.
 */
using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Physics;

/// <summary>A bare world to build a few colliders in, ticked at 60 frames a second.</summary>
public sealed class PhysicsScene : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public PhysicsScene()
    {
        // Clears a world that is still current, such as one a test did not dispose of, before the
        // new one is made.
        if (World.HasCurrent) World.Current.Dispose();
        World = new World();
    }

    public World World { get; }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0,
        Transform? parent = null, Quaternion? rotation = null)
    {
        var c = Place(name, position, layer, parent, rotation).AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0, Transform? parent = null)
    {
        var c = Place(name, position, layer, parent, null).AddComponent<SphereCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>
    /// The direction picks the long axis: 0 is X, 1 is Y and 2 is Z. The height counts both end
    /// caps, so a height of 3 reaches 1.5 each way from the centre whatever the radius of 0.5 adds.
    /// </summary>
    public CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, int direction = 1, bool trigger = false)
    {
        var c = Place(name, position, 0, null, null).AddComponent<CapsuleCollider>();
        c.radius = radius;
        c.height = height;
        c.direction = direction;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>A 20 × 1 × 20 floor whose top is at y = 0.</summary>
    public BoxCollider Ground() => Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));

    public static Rigidbody Body(Component on, bool kinematic = false, bool gravity = true)
    {
        var body = on.gameObject.AddComponent<Rigidbody>();
        body.isKinematic = kinematic;
        body.useGravity = gravity;
        return body;
    }

    public static ContactLog Log(Component on) => on.gameObject.AddComponent<ContactLog>();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Tick(Frame);
    }

    /// <summary>
    /// Rounds up to whole frames, so 0.51 s runs 31. The small amount taken off keeps a rounding
    /// error in the division from adding a frame: 0.25 s stays at 15.
    /// </summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / Frame - 1e-6));

    private static SceneObject Place(string name, Vector3 position, int layer, Transform? parent, Quaternion? rotation)
    {
        var o = new SceneObject(name, parent) { layer = layer };
        // Sets the world position after the parent is attached, so callers give world coordinates
        // for children too. The parent's scale still acts on the collider's size.
        o.transform.position = position;
        if (rotation is { } r) o.transform.rotation = r;
        return o;
    }

    public void Dispose() => World.Dispose();
}

/// <summary>Writes down every trigger and collision callback its object hears, in order.</summary>
public sealed class ContactLog : Behaviour
{
    public List<string> Entries { get; } = new();
    public List<Collision> Hits { get; } = new();

    protected override void OnTriggerEnter(Collider other) => Entries.Add("enter " + other.name);
    protected override void OnTriggerExit(Collider other) => Entries.Add("exit " + other.name);

    protected override void OnCollisionEnter(Collision collision)
    {
        Entries.Add("hit " + collision.collider.name);
        // The engine fills the same report for its next contact: keep a copy.
        Hits.Add(new Collision(collision.collider, collision.relativeVelocity, collision.point, collision.normal));
    }

    protected override void OnCollisionExit(Collision collision) => Entries.Add("apart " + collision.collider.name);
}

/// <summary>Keeps every collision report it is handed, and what it said while its callback ran.</summary>
public sealed class ReportKeeper : Behaviour
{
    public List<Collision> Reports { get; } = new();
    public List<string> Told { get; } = new();

    protected override void OnCollisionEnter(Collision collision)
    {
        // Stores the reference and not a copy, so a report that is filled again later changes here
        // too, while the text in Told stays as it was.
        Reports.Add(collision);
        Told.Add($"{collision.collider.name} {collision.normal.Y:0}");
    }
}
