namespace SirenCity.Engine.PhysicsModel;

/// <summary>
/// Delivers trigger and collision events to the behaviours of both sides: the collider's object and, for a
/// collider on a child of a body, the body's object too. Switched-off behaviours hear them as well, so they can
/// switch themselves on; hidden and destroyed objects do not.
/// </summary>
internal sealed class ContactEvents
{
    private readonly World _world;

    public ContactEvents(World world) => _world = world;

    public void Deliver(List<ContactEvent> events)
    {
        // Callbacks may hide, destroy or create things; the list was settled before the first one runs.
        foreach (var e in events.ToArray())
        {
            var p = e.Pair;
            if (e.Kind == PairKind.Trigger) DeliverTrigger(e.Phase, p);
            else if (e.Phase != ContactPhase.Stay) DeliverCollision(e.Phase, p);
        }
    }

    private void DeliverTrigger(ContactPhase phase, TouchingPair p)
    {
        switch (phase)
        {
            case ContactPhase.Enter:
                Send(p.A, p.BodyA, "OnTriggerEnter", b => b.RunTriggerEnter(p.B));
                Send(p.B, p.BodyB, "OnTriggerEnter", b => b.RunTriggerEnter(p.A));
                break;
            case ContactPhase.Stay:
                Send(p.A, p.BodyA, "OnTriggerStay", b => b.RunTriggerStay(p.B));
                Send(p.B, p.BodyB, "OnTriggerStay", b => b.RunTriggerStay(p.A));
                break;
            default:
                Send(p.A, p.BodyA, "OnTriggerExit", b => b.RunTriggerExit(p.B));
                Send(p.B, p.BodyB, "OnTriggerExit", b => b.RunTriggerExit(p.A));
                break;
        }
    }

    private void DeliverCollision(ContactPhase phase, TouchingPair p)
    {
        var c = p.Contact;
        var forA = new Collision(p.B, p.RelativeVelocity, c.Point, -c.Normal);
        var forB = new Collision(p.A, -p.RelativeVelocity, c.Point, c.Normal);
        if (phase == ContactPhase.Enter)
        {
            Send(p.A, p.BodyA, "OnCollisionEnter", b => b.RunCollisionEnter(forA));
            Send(p.B, p.BodyB, "OnCollisionEnter", b => b.RunCollisionEnter(forB));
        }
        else
        {
            Send(p.A, p.BodyA, "OnCollisionExit", b => b.RunCollisionExit(forA));
            Send(p.B, p.BodyB, "OnCollisionExit", b => b.RunCollisionExit(forB));
        }
    }

    private void Send(Collider side, Component? body, string what, Action<Behaviour> call)
    {
        SendTo(side.gameObject, what, call);
        if (body is not null && body.gameObject != side.gameObject) SendTo(body.gameObject, what, call);
    }

    private void SendTo(SceneObject obj, string what, Action<Behaviour> call)
    {
        if (!obj.activeInHierarchy) return;
        foreach (var component in obj.Components.ToArray())
            if (component is Behaviour b and not Collider && !b.isDestroyed && b.awoken)
                _world.Guard(b, what, () => call(b));
    }
}
