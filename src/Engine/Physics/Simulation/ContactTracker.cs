using System.Numerics;

namespace SirenCity.Engine.PhysicsModel;

internal enum PairKind
{
    Trigger,
    Collision,
}

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}

/// <summary>Two sides (bodies, or colliders without one) that touch; side A has the lower id.</summary>
internal readonly record struct PairKey(int SideA, int SideB, PairKind Kind) : IComparable<PairKey>
{
    public int CompareTo(PairKey other)
    {
        var c = SideA.CompareTo(other.SideA);
        if (c != 0) return c;
        c = SideB.CompareTo(other.SideB);
        return c != 0 ? c : ((int)Kind).CompareTo((int)other.Kind);
    }

    // Written out: the generated forms go through the runtime's comparer for the enum, made the first time a
    // pair is looked up (in the middle of play), and an enum's CompareTo boxes.
    public bool Equals(PairKey other) => SideA == other.SideA && SideB == other.SideB && Kind == other.Kind;
    public override int GetHashCode() => HashCode.Combine(SideA, SideB, (int)Kind);
}

/// <summary>A touching pair: the colliders that last touched for each side, and how they met.</summary>
internal sealed class TouchingPair
{
    public Collider A { get; set; } = null!;
    public Collider B { get; set; } = null!;
    public Component? BodyA { get; set; }
    public Component? BodyB { get; set; }
    public ShapeContact Contact { get; set; }

    /// <summary>Velocity of side B minus side A.</summary>
    public Vector3 RelativeVelocity { get; set; }

    public int Seen { get; set; }
}

internal readonly record struct ContactEvent(ContactPhase Phase, PairKind Kind, TouchingPair Pair);

/// <summary>
/// Turns this step's touches into enter, stay and exit events, once per pair of sides however many of their
/// colliders touch. A pair not touched this step has ended, also when one of its colliders was switched off,
/// hidden or destroyed.
/// </summary>
internal sealed class ContactTracker
{
    // Room for the usual few touching pairs from the start, so a level's first bump makes nothing; the key's
    // comparer, which the runtime makes on first use, is taken now too.
    private readonly Dictionary<PairKey, TouchingPair> _pairs = new(PhysicsWorld.UsualContacts, EqualityComparer<PairKey>.Default);
    private readonly List<ContactEvent> _touches = new(PhysicsWorld.UsualContacts);
    private readonly List<KeyValuePair<PairKey, TouchingPair>> _ended = new(PhysicsWorld.UsualContacts);
    private readonly List<ContactEvent> _events = new(PhysicsWorld.UsualContacts);
    // Ended pairs are kept until their exit events have been delivered, then made again into new pairs.
    private readonly List<TouchingPair> _retiring = new(PhysicsWorld.UsualContacts);
    private readonly Stack<TouchingPair> _spare = new(PhysicsWorld.UsualContacts);
    private int _step;
    private int _triggerPairs;

    public ContactTracker()
    {
        for (var i = 0; i < PhysicsWorld.UsualContacts; i++) _spare.Push(new TouchingPair());
    }

    public void Begin()
    {
        _step++;
        _touches.Clear();
        foreach (var pair in _retiring) _spare.Push(pair);
        _retiring.Clear();
    }

    public void Touch(PairKind kind, in ColliderRecord first, in ColliderRecord second, ShapeContact contact, Vector3 relativeVelocity)
    {
        var flip = first.SideId > second.SideId;
        ref readonly var a = ref flip ? ref second : ref first;
        ref readonly var b = ref flip ? ref first : ref second;
        var key = new PairKey(a.SideId, b.SideId, kind);
        if (_pairs.TryGetValue(key, out var pair))
        {
            if (pair.Seen == _step) return;
            if (kind == PairKind.Trigger) _touches.Add(new ContactEvent(ContactPhase.Stay, kind, pair));
        }
        else
        {
            pair = _spare.Count > 0 ? _spare.Pop() : new TouchingPair();
            _pairs[key] = pair;
            if (kind == PairKind.Trigger) _triggerPairs++;
            _touches.Add(new ContactEvent(ContactPhase.Enter, kind, pair));
        }
        pair.A = a.Collider;
        pair.B = b.Collider;
        pair.BodyA = a.Body;
        pair.BodyB = b.Body;
        pair.Contact = flip ? contact.Flipped : contact;
        pair.RelativeVelocity = flip ? -relativeVelocity : relativeVelocity;
        pair.Seen = _step;
    }

    public bool HasTriggerPairs => _triggerPairs > 0;

    /// <summary>Adds both sides of every trigger pair to the set.</summary>
    public void AddTriggerSides(HashSet<int> into)
    {
        // The entries rather than Keys, whose collection object is made the first time it is asked for.
        foreach (var (key, _) in _pairs)
        {
            if (key.Kind != PairKind.Trigger) continue;
            into.Add(key.SideA);
            into.Add(key.SideB);
        }
    }

    /// <summary>Ends, between steps, the trigger pairs whose sides no longer overlap as things stand now.</summary>
    public List<ContactEvent> EndTriggers(Func<PairKey, bool> stillTouching)
    {
        _ended.Clear();
        foreach (var entry in _pairs)
            if (entry.Key.Kind == PairKind.Trigger && !stillTouching(entry.Key)) _ended.Add(entry);
        return EndCollected();
    }

    /// <summary>This step's events: pairs that ended first, then new and continuing ones, each in a fixed order.</summary>
    public List<ContactEvent> End()
    {
        _ended.Clear();
        foreach (var entry in _pairs)
            if (entry.Value.Seen != _step) _ended.Add(entry);
        var events = EndCollected();
        events.AddRange(_touches);
        return events;
    }

    /// <summary>Removes the collected pairs that have ended and gives their exit events, in a fixed order.</summary>
    private List<ContactEvent> EndCollected()
    {
        _ended.Sort((x, y) => x.Key.CompareTo(y.Key));
        _events.Clear();
        foreach (var (key, pair) in _ended)
        {
            _pairs.Remove(key);
            if (key.Kind == PairKind.Trigger) _triggerPairs--;
            _events.Add(new ContactEvent(ContactPhase.Exit, key.Kind, pair));
            _retiring.Add(pair);
        }
        return _events;
    }
}
