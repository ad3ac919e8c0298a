namespace SirenCity.Engine.PhysicsModel;

/// <summary>The enabled colliders on active objects, and their records as things stand right now.</summary>
internal sealed class ColliderSet
{
    private readonly OrderedRegistry<Collider> _live = new();

    public IReadOnlyList<Collider> Live => _live.Items;

    public void Add(Collider collider) => _live.Add(collider);
    public void Remove(Collider collider) => _live.Remove(collider);

    /// <summary>Rebuilds every record from the current transforms: game code may move anything between steps.</summary>
    public void Snapshot(RecordBuffer into)
    {
        into.Clear();
        var live = _live.Items;
        // Only colliders that are on get registered (on enable) and stay so until they go off.
        for (var i = 0; i < live.Count; i++) Fill(ref into.Append(), live[i], BodyOf(live[i]));
    }

    /// <summary>The records of only those colliders that belong to one of the given sides, in the same order.</summary>
    public void Snapshot(RecordBuffer into, HashSet<int> sides)
    {
        into.Clear();
        var live = _live.Items;
        for (var i = 0; i < live.Count; i++)
        {
            var body = BodyOf(live[i]);
            if (sides.Contains(SideOf(live[i], body))) Fill(ref into.Append(), live[i], body);
        }
    }

    public static ColliderRecord Record(Collider collider)
    {
        var record = new ColliderRecord();
        Fill(ref record, collider, BodyOf(collider));
        return record;
    }

    private static int SideOf(Collider collider, Component? body) => (body ?? collider).order;

    private static void Fill(ref ColliderRecord record, Collider collider, Component? body)
    {
        record.Collider = collider;
        record.Shape = collider.CurrentShape();
        record.Body = body;
        record.Kind = body switch
        {
            Rigidbody { isKinematic: false } => BodyKind.Dynamic,
            null => BodyKind.Static,
            _ => BodyKind.Kinematic,
        };
        record.SideId = SideOf(collider, body);
        // A character controller is always solid.
        record.IsTrigger = collider.isTrigger && collider is not CharacterController;
        record.Layer = collider.gameObject.layer;
    }

    // What a collider's body is can change only when a body comes or goes, a character controller is switched,
    // or the hierarchy changes; each of those moves this on, and a collider keeps its answer until then.
    private static int _bodyLayout;

    /// <summary>Called when a rigid body or character controller comes, goes or is switched, or a parent changes.</summary>
    public static void BodiesMayHaveChanged() => _bodyLayout++;

    /// <summary>The nearest rigid body or switched-on character controller on the collider's object or its parents.</summary>
    public static Component? BodyOf(Collider collider)
    {
        if (collider.bodyLayout == _bodyLayout) return collider.body;
        collider.body = FindBody(collider);
        collider.bodyLayout = _bodyLayout;
        return collider.body;
    }

    private static Component? FindBody(Collider collider)
    {
        // The collider is on, so every object above it is active: only destroyed or switched-off parts are left out.
        for (var t = collider.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.isDestroyed) continue;
                if (c is Rigidbody || c is CharacterController { enabled: true }) return c;
            }
        }
        return null;
    }
}
