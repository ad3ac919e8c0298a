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
        foreach (var collider in _live.Items)
            if (collider.isActiveAndEnabled) into.Add(Record(collider));
    }

    public static ColliderRecord Record(Collider collider)
    {
        var body = BodyOf(collider);
        return new ColliderRecord
        {
            Collider = collider,
            Shape = collider.CurrentShape(),
            Body = body,
            Kind = body switch
            {
                Rigidbody { isKinematic: false } => BodyKind.Dynamic,
                null => BodyKind.Static,
                _ => BodyKind.Kinematic,
            },
            SideId = (body ?? collider).order,
            // A character controller is always solid.
            IsTrigger = collider.isTrigger && collider is not CharacterController,
            Layer = collider.gameObject.layer,
        };
    }

    /// <summary>The nearest rigid body or character controller on the collider's object or its parents.</summary>
    public static Component? BodyOf(Collider collider)
    {
        for (var t = collider.transform; t is not null; t = t.parent)
            foreach (var c in t.gameObject.Components)
                if (c is Rigidbody or CharacterController && c.IsOn) return c;
        return null;
    }
}
