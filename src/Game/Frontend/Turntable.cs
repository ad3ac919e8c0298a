using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Frontend;

/// <summary>Turns the showroom stage slowly so the vehicle on it is seen from every side.</summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees per second of game time; positive turns right.</summary>
    public float degreesPerSecond = 18f;

    protected override void Update() => transform.Rotate(new Vector3(0, degreesPerSecond * Engine.Time.deltaTime, 0));
}
