using System.Numerics;

namespace SirenCity.Engine.PhysicsModel;

/// <summary>Speed of kinematic bodies and character controllers, from how far their code moved them since the last step.</summary>
internal sealed class MotionSampler
{
    private readonly Dictionary<Component, Vector3> _last = new(PhysicsWorld.UsualBodiesInContact);
    private readonly Dictionary<Component, Vector3> _velocity = new(PhysicsWorld.UsualBodiesInContact);

    public void Sample(RecordBuffer records, float dt)
    {
        _velocity.Clear();
        for (var i = 0; i < records.Count; i++)
        {
            if (records[i].Kind != BodyKind.Kinematic) continue;
            var body = records[i].Body!;
            if (_velocity.ContainsKey(body)) continue;
            var now = body.transform.position;
            _velocity[body] = _last.TryGetValue(body, out var before) ? (now - before) / dt : Vector3.Zero;
        }
    }

    /// <summary>Keeps where each body ended this step; bodies that left the step start afresh when they come back.</summary>
    public void Remember(RecordBuffer records)
    {
        _last.Clear();
        for (var i = 0; i < records.Count; i++)
            if (records[i].Body is { } body) _last[body] = body.transform.position;
    }

    public Vector3 VelocityOf(in ColliderRecord record) => record.Kind switch
    {
        BodyKind.Dynamic => ((Rigidbody)record.Body!).velocity,
        BodyKind.Kinematic => _velocity.GetValueOrDefault(record.Body!),
        _ => Vector3.Zero,
    };

    public void Forget(Component component)
    {
        _last.Remove(component);
        _velocity.Remove(component);
    }
}
