using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>
/// Spins its object about the vertical: each frame the yaw moves on by the curve's value at the time since
/// start times the speed (per frame, not per second). Pitch and roll are kept at 0.
/// </summary>
public sealed class Rotator : Behaviour
{
    public AnimationCurve? curve;
    public float speed;

    private float time;

    protected override void Update()
    {
        time += Time.deltaTime;
        var value = curve?.Evaluate(time) ?? 0f;
        var yaw = transform.eulerAngles.Y;
        transform.rotation = Rotation.Euler(0, yaw + value * speed, 0);
    }
}
