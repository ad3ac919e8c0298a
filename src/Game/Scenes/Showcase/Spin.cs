using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Scenes.Showcase;

/// <summary>Turns its object about the vertical axis, so the test bed shows motion and changing light.</summary>
public sealed class Spin : Behaviour
{
    public float degreesPerSecond { get; set; } = 30f;

    protected override void Update() => transform.Rotate(new Vector3(0, degreesPerSecond * Time.deltaTime, 0), Engine.Space.World);
}
