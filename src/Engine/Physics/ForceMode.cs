namespace SirenCity.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector: a force or acceleration over the step, or an impulse or velocity change at once.</summary>
public enum ForceMode
{
    Force,
    Acceleration,
    Impulse,
    VelocityChange,
}
