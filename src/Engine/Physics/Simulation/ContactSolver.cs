using System.Numerics;

namespace SirenCity.Engine.PhysicsModel;

/// <summary>
/// Keeps dynamic bodies out of solids: removes the approaching speed at each contact (no bounce, some friction)
/// and pushes overlapping bodies apart in proportion to their masses, a few passes over.
/// </summary>
internal sealed class ContactSolver
{
    /// <summary>Shapes this close count as touching, so a body resting on the ground stays in contact from step to step.</summary>
    public const float ContactOffset = 0.01f;

    private const float Slop = 0.002f;
    private const float Friction = 0.5f;
    private const int Passes = 4;

    // Room for the usual few contacts from the start, so a level's first bump makes nothing.
    private readonly List<(int A, int B, ShapeContact Found)> _contacts = new(PhysicsWorld.UsualContacts);
    private readonly Dictionary<Rigidbody, Mover> _movers = new(PhysicsWorld.UsualBodiesInContact, EqualityComparer<Rigidbody>.Default);
    // Movers are made once and handed out again step after step.
    private readonly Stack<Mover> _spare = new(PhysicsWorld.UsualBodiesInContact);

    public ContactSolver()
    {
        for (var i = 0; i < PhysicsWorld.UsualBodiesInContact; i++) _spare.Push(new Mover());
    }

    public void Clear()
    {
        _contacts.Clear();
        foreach (var mover in _movers.Values)
        {
            mover.Records.Clear();
            _spare.Push(mover);
        }
        _movers.Clear();
    }

    /// <summary>A pair to keep apart, with the contact found for it this step.</summary>
    public void Add(int a, int b, ShapeContact found) => _contacts.Add((a, b, found));

    public void Solve(RecordBuffer records, MotionSampler motion, float dt)
    {
        if (_contacts.Count == 0) return;
        for (var i = 0; i < records.Count; i++)
        {
            if (records[i].Kind != BodyKind.Dynamic) continue;
            var body = (Rigidbody)records[i].Body!;
            if (!_movers.TryGetValue(body, out var mover))
            {
                mover = _spare.Count > 0 ? _spare.Pop() : new Mover();
                mover.Take(body);
                _movers[body] = mover;
            }
            mover.Records.Add(i);
        }

        // A pass that changes nothing means every contact is settled.
        for (var pass = 0; pass < Passes; pass++)
        {
            var changed = false;
            foreach (var (a, b, found) in _contacts)
            {
                var contact = pass == 0 ? found : Narrowphase.Contact(records[a].Shape, records[b].Shape);
                changed |= Resolve(records, a, b, contact, motion, dt);
            }
            if (!changed) break;
        }

        foreach (var mover in _movers.Values) mover.Body.velocity = mover.Velocity;
    }

    /// <summary>Applies one contact; true when it changed a speed or a place.</summary>
    private bool Resolve(RecordBuffer records, int ia, int ib, ShapeContact contact, MotionSampler motion, float dt)
    {
        ref var a = ref records[ia];
        ref var b = ref records[ib];
        if (contact.Depth <= -ContactOffset) return false;
        var ma = a.Kind == BodyKind.Dynamic ? _movers[(Rigidbody)a.Body!] : null;
        var mb = b.Kind == BodyKind.Dynamic ? _movers[(Rigidbody)b.Body!] : null;
        var wa = ma?.InverseMass ?? 0f;
        var wb = mb?.InverseMass ?? 0f;
        var w = wa + wb;
        if (w <= 0) return false;
        var changed = false;

        var n = contact.Normal;
        var va = ma?.Velocity ?? motion.VelocityOf(a);
        var vb = mb?.Velocity ?? motion.VelocityOf(b);
        // A gap left open may still close within this step without a push.
        var allowed = -MathF.Max(0f, -contact.Depth) / dt;
        var vn = Vector3.Dot(vb - va, n);
        if (vn < allowed)
        {
            var jn = (allowed - vn) / w;
            va -= n * (jn * wa);
            vb += n * (jn * wb);
            var slip = vb - va;
            slip -= n * Vector3.Dot(slip, n);
            var slipSpeed = slip.Length();
            if (slipSpeed > 1e-6f)
            {
                var jt = MathF.Min(slipSpeed / w, Friction * jn);
                var along = slip / slipSpeed;
                va += along * (jt * wa);
                vb -= along * (jt * wb);
            }
            if (ma is not null) ma.Velocity = va;
            if (mb is not null) mb.Velocity = vb;
            changed = jn > 1e-6f;
        }

        var correction = contact.Depth - Slop;
        if (correction <= 1e-6f) return changed;
        ma?.Shift(records, -n * (correction * wa / w));
        mb?.Shift(records, n * (correction * wb / w));
        return true;
    }

    /// <summary>A dynamic body in the solver: its working velocity and the records of its colliders.</summary>
    private sealed class Mover
    {
        public void Take(Rigidbody body)
        {
            Body = body;
            InverseMass = 1f / body.mass;
            Velocity = body.velocity;
        }

        public Rigidbody Body { get; private set; } = null!;
        public float InverseMass { get; private set; }
        public Vector3 Velocity { get; set; }
        public List<int> Records { get; } = new(PhysicsWorld.UsualContacts);

        public void Shift(RecordBuffer records, Vector3 delta)
        {
            Body.transform.position += delta;
            foreach (var i in Records) records[i].Shape = records[i].Shape.Translated(delta);
        }
    }
}
