namespace SirenCity.Engine.PhysicsModel;

/// <summary>
/// Delivers trigger and collision events to the behaviours of both sides: the collider's object and, for a
/// collider on a child of a body, the body's object too. Switched-off behaviours hear them as well, so they can
/// switch themselves on; hidden and destroyed objects do not.
/// </summary>
internal sealed class ContactEvents
{
    private readonly World _world;
    private readonly PassBuffers<Component> _componentCopies = new();
    private readonly PassBuffers<ContactEvent> _eventCopies = new();
    // Reports handed back once their side has heard them; a contact told inside a callback takes another.
    private readonly Stack<Collision> _spareReports = new(PhysicsWorld.UsualBodiesInContact);

    public ContactEvents(World world)
    {
        _world = world;
        for (var i = 0; i < 2; i++) _spareReports.Push(new Collision());
    }

    public void Deliver(List<ContactEvent> events)
    {
        // Callbacks may hide, destroy or create things; the list was settled before the first one runs.
        using var settled = _eventCopies.Take(events);
        foreach (var e in settled.Items)
        {
            var p = e.Pair;
            if (e.Kind == PairKind.Trigger) DeliverTrigger(e.Phase, p);
            else if (e.Phase != ContactPhase.Stay) DeliverCollision(e.Phase, p);
        }
    }

    private void DeliverTrigger(ContactPhase phase, TouchingPair p)
    {
        var callback = phase switch
        {
            ContactPhase.Enter => FrameCallbacks.OnTriggerEnter,
            ContactPhase.Stay => FrameCallbacks.OnTriggerStay,
            _ => FrameCallbacks.OnTriggerExit,
        };
        var forA = new Contact(callback, p.B, null);
        var forB = new Contact(callback, p.A, null);
        Send(p.A, p.BodyA, ref forA);
        Send(p.B, p.BodyB, ref forB);
    }

    private void DeliverCollision(ContactPhase phase, TouchingPair p)
    {
        var callback = phase == ContactPhase.Enter ? FrameCallbacks.OnCollisionEnter : FrameCallbacks.OnCollisionExit;
        // What each side is told is made only if one of its behaviours listens.
        var forA = new Contact(callback, p.B, p, flip: false);
        var forB = new Contact(callback, p.A, p, flip: true);
        Send(p.A, p.BodyA, ref forA);
        forA.HandBack(_spareReports);
        Send(p.B, p.BodyB, ref forB);
        forB.HandBack(_spareReports);
    }

    private void Send(Collider side, Component? body, ref Contact contact)
    {
        SendTo(side.gameObject, ref contact);
        if (body is not null && body.gameObject != side.gameObject) SendTo(body.gameObject, ref contact);
    }

    private void SendTo(SceneObject obj, ref Contact contact)
    {
        if (!obj.activeInHierarchy) return;
        using var components = _componentCopies.Take(obj.ComponentList);
        foreach (var component in components.Items)
        {
            // A class that leaves the callback empty would do nothing with it.
            if (component is not Behaviour b || b is Collider || b.isDestroyed || !b.awoken) continue;
            if ((FrameCallbackTable.Of(b.GetType()) & contact.Callback) == 0) continue;
            try
            {
                contact.Run(b, _spareReports);
            }
            catch (Exception ex)
            {
                _world.ReportException(b, contact.Callback.ToString(), ex);
            }
        }
    }

    /// <summary>One side's news of a contact: the callback, the other collider and, for collisions, how they met.</summary>
    private struct Contact(FrameCallbacks callback, Collider other, TouchingPair? pair, bool flip = false)
    {
        private Collision? _collision;

        public readonly FrameCallbacks Callback => callback;

        public void Run(Behaviour b, Stack<Collision> spare)
        {
            switch (callback)
            {
                case FrameCallbacks.OnTriggerEnter: b.RunTriggerEnter(other); break;
                case FrameCallbacks.OnTriggerStay: b.RunTriggerStay(other); break;
                case FrameCallbacks.OnTriggerExit: b.RunTriggerExit(other); break;
                case FrameCallbacks.OnCollisionEnter: b.RunCollisionEnter(Collision(spare)); break;
                default: b.RunCollisionExit(Collision(spare)); break;
            }
        }

        /// <summary>Gives the report back for the next contact, once every listener of this side has heard it.</summary>
        public void HandBack(Stack<Collision> spare)
        {
            if (_collision is null) return;
            spare.Push(_collision);
            _collision = null;
        }

        private Collision Collision(Stack<Collision> spare)
        {
            if (_collision is not null) return _collision;
            var c = pair!.Contact;
            var report = spare.Count > 0 ? spare.Pop() : new Collision(other, default, default, default);
            if (flip) report.Set(other, -pair.RelativeVelocity, c.Point, c.Normal);
            else report.Set(other, pair.RelativeVelocity, c.Point, -c.Normal);
            return _collision = report;
        }
    }
}
