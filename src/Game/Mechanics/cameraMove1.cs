using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>A camera or model turned by four on-screen direction buttons while they are held.</summary>
public sealed class cameraMove1 : Behaviour
{
    /// <summary>Degrees per second for each held button.</summary>
    public float rotationSpeed = 20f;

    private bool right;
    private bool left;
    private bool up;
    private bool down;

    public void OnPointerdown_left() => left = true;
    public void OnPointerUP_left() => left = false;
    public void OnPointerdown_Right() => right = true;
    public void OnPointerUP_Right() => right = false;
    public void OnPointerdown_Up() => up = true;
    public void OnPointerUP_Up() => up = false;
    public void OnPointerdown_Down() => down = true;
    public void OnPointerUP_Down() => down = false;

    protected override void Update()
    {
        var step = rotationSpeed * Time.deltaTime;
        if (right) Turn(-Vector3.UnitZ, step);
        if (left) Turn(Vector3.UnitZ, step);
        if (up) Turn(-Vector3.UnitX, step);
        if (down) Turn(Vector3.UnitX, step);
    }

    /// <summary>Turns about an axis of the object's own.</summary>
    private void Turn(Vector3 axis, float degrees) =>
        transform.localRotation = Quaternion.Normalize(transform.localRotation * Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f));

    /// <summary>
    /// Keeps an angle between two others on the circle: all three are wrapped into [0, 360) first; the angle
    /// is raised to min when it does not come after it, then lowered to max when max does not come after it.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        var a = Wrap(angle);
        var lo = Wrap(min);
        var hi = Wrap(max);
        var x = ComesAfter(a, lo) ? a : lo;
        return ComesAfter(hi, x) ? x : hi;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }

    /// <summary>Order on the circle as the rule reads it: halves folded onto each other, the far half reversed.</summary>
    private static bool ComesAfter(float p, float q)
    {
        var pFolded = p > 180 ? p - 180 : p;
        var qFolded = q > 180 ? q - 180 : q;
        var sameSide = p > 180 == q > 180;
        return sameSide ? pFolded > qFolded : pFolded < qFolded;
    }
}
