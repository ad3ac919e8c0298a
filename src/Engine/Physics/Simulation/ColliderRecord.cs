namespace SirenCity.Engine.PhysicsModel;

internal enum BodyKind
{
    /// <summary>No body: never moved by physics.</summary>
    Static,

    /// <summary>A kinematic rigid body or a character controller: moved by its own code, pushes but is not pushed.</summary>
    Kinematic,

    Dynamic,
}

/// <summary>A live collider as one step or query sees it: its world shape and the body it belongs to.</summary>
internal struct ColliderRecord
{
    public Collider Collider;
    public WorldShape Shape;

    /// <summary>The rigid body or character controller that carries the collider, if any.</summary>
    public Component? Body;

    public BodyKind Kind;

    /// <summary>Colliders of one body share a side; events and self-exclusion go by side.</summary>
    public int SideId;

    public bool IsTrigger;
    public int Layer;

    public readonly bool HasRigidbody => Body is Rigidbody;
}

/// <summary>A reusable array of records that the solver can update in place.</summary>
internal sealed class RecordBuffer
{
    private ColliderRecord[] _items = new ColliderRecord[64];

    public int Count { get; private set; }

    public ref ColliderRecord this[int index] => ref _items[index];

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    /// <summary>The next free slot, to be filled in place.</summary>
    public ref ColliderRecord Append()
    {
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        return ref _items[Count++];
    }
}
