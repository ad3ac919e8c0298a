using System.Numerics;

namespace SirenCity.Engine.PhysicsModel;

/// <summary>
/// The physics of one world, one fixed step at a time: move bodies, find what touches, keep dynamic bodies out of
/// solids, then tell both sides of every pair that began or ended touching.
/// </summary>
internal sealed class PhysicsWorld
{
    private readonly RecordBuffer _records = new();
    private readonly RecordBuffer _before = new();
    private readonly RecordBuffer _now = new();
    /// <summary>How many touching pairs, and bodies in touch, a level usually has at once: collections start with that room.</summary>
    internal const int UsualContacts = 16;
    internal const int UsualBodiesInContact = 4;

    private readonly HashSet<int> _triggerSides = new(UsualContacts);
    private readonly Dictionary<int, float> _thinness = new(UsualBodiesInContact);
    private int _steps;
    private int _beforeTakenAt = -1;
    private readonly SweepAndPrune _broadPhase = new();
    private readonly BodyIntegrator _integrator;
    private readonly MotionSampler _motion = new();
    private readonly ContactSolver _solver = new();
    private readonly ContactTracker _tracker = new();
    private readonly ContactEvents _events;
    private readonly Func<PairKey, bool> _sidesOverlap;

    public PhysicsWorld(World world)
    {
        Queries = new PhysicsQueries(this);
        Mover = new CharacterMover(Queries);
        _integrator = new BodyIntegrator(this);
        _events = new ContactEvents(world);
        _sidesOverlap = key => SidesOverlap(key.SideA, key.SideB);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    public bool QueriesHitTriggers { get; set; } = true;
    public ColliderSet Colliders { get; } = new();
    public OrderedRegistry<Rigidbody> Bodies { get; } = new();
    public LayerTable Layers { get; } = new();
    public PhysicsQueries Queries { get; }
    public CharacterMover Mover { get; }

    public void Step(double dt)
    {
        var h = (float)dt;
        if (!(h > 0)) return;

        _steps++;
        _integrator.Integrate(Bodies.Items, h);
        Colliders.Snapshot(_records);
        _motion.Sample(_records, h);

        _tracker.Begin();
        _solver.Clear();
        FindContacts();
        _solver.Solve(_records, _motion, h);
        _motion.Remember(_records);

        RememberThinness();

        var events = _tracker.End();
        _records.Clear();
        _before.Clear();
        _events.Deliver(events);
    }

    /// <summary>
    /// Game code may move, hide or switch off things between steps. A trigger left that way hears so in the
    /// same frame, not at the next step, which is twenty seconds of real time away while the game is slowed
    /// to a thousandth. Entering still waits for a step.
    /// </summary>
    public void SettleTriggerExits()
    {
        if (!_tracker.HasTriggerPairs) return;
        _triggerSides.Clear();
        _tracker.AddTriggerSides(_triggerSides);
        Colliders.Snapshot(_now, _triggerSides);
        var ended = _tracker.EndTriggers(_sidesOverlap);
        _now.Clear();
        if (ended.Count > 0) _events.Deliver(ended);
    }

    private bool SidesOverlap(int sideA, int sideB)
    {
        for (var i = 0; i < _now.Count; i++)
        {
            if (_now[i].SideId != sideA) continue;
            for (var j = 0; j < _now.Count; j++)
            {
                if (_now[j].SideId != sideB) continue;
                ref var a = ref _now[i];
                ref var b = ref _now[j];
                if ((a.IsTrigger || b.IsTrigger) && Narrowphase.Contact(a.Shape, b.Shape).Depth > 0) return true;
            }
        }
        return false;
    }

    /// <summary>Colliders as they stood before any body moved this step, taken only when a fast body needs a sweep.</summary>
    public RecordBuffer RecordsBeforeMoves()
    {
        if (_beforeTakenAt != _steps)
        {
            Colliders.Snapshot(_before);
            _beforeTakenAt = _steps;
        }
        return _before;
    }

    /// <summary>True unless the body is known, from the last step, to be thick enough for this move.</summary>
    public bool MayNeedSweep(Rigidbody body, float distance) =>
        !_thinness.TryGetValue(body.order, out var thin) || distance > thin * BodyIntegrator.SweepShare;

    private void RememberThinness()
    {
        _thinness.Clear();
        for (var i = 0; i < _records.Count; i++)
        {
            ref var r = ref _records[i];
            if (r.Kind != BodyKind.Dynamic || r.IsTrigger) continue;
            var thin = r.Shape.Thinness;
            _thinness[r.SideId] = _thinness.TryGetValue(r.SideId, out var known) ? MathF.Min(known, thin) : thin;
        }
    }

    private void FindContacts()
    {
        foreach (var (i, j) in _broadPhase.FindPairs(_records, ContactSolver.ContactOffset))
        {
            ref var a = ref _records[i];
            ref var b = ref _records[j];
            if (a.IsTrigger || b.IsTrigger)
            {
                var overlap = Narrowphase.Contact(a.Shape, b.Shape);
                if (overlap.Depth > 0) _tracker.Touch(PairKind.Trigger, a, b, overlap, default);
                continue;
            }
            // Character controllers look after their own contacts with things that have no rigid body.
            if (!a.HasRigidbody && !b.HasRigidbody) continue;
            var contact = Narrowphase.Contact(a.Shape, b.Shape);
            if (contact.Depth <= -ContactSolver.ContactOffset) continue;
            _tracker.Touch(PairKind.Collision, a, b, contact, _motion.VelocityOf(b) - _motion.VelocityOf(a));
            if (a.Kind == BodyKind.Dynamic || b.Kind == BodyKind.Dynamic) _solver.Add(i, j, contact);
        }
    }

    /// <summary>A destroyed component leaves the physics world; pairs it was part of end at the next step.</summary>
    public void Forget(Component component)
    {
        switch (component)
        {
            case Collider collider: Colliders.Remove(collider); break;
            case Rigidbody body: Bodies.Remove(body); break;
        }
        _motion.Forget(component);
    }
}
