using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Frontend;

/// <summary>Circles the camera slowly around a point of the city behind a menu, always looking at it.</summary>
public sealed class CameraDrift : Behaviour
{
    public Vector3 focus;
    public float radius = 120f;
    public float height = 60f;
    /// <summary>Degrees per second of game time.</summary>
    public float degreesPerSecond = 2.5f;
    public float startAngle;

    private float _angle;

    protected override void Awake()
    {
        _angle = startAngle;
        Place();
    }

    protected override void LateUpdate()
    {
        _angle += degreesPerSecond * Engine.Time.deltaTime;
        Place();
    }

    private void Place()
    {
        var a = _angle * MathF.PI / 180f;
        transform.position = focus + new Vector3(MathF.Sin(a) * radius, height, -MathF.Cos(a) * radius);
        transform.LookAt(focus);
    }
}
