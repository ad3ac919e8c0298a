using System.Numerics;

namespace SirenCity.Engine.PhysicsModel;

/// <summary>Rounded segment against rounded segment (capsules and spheres) through the closest points of their segments.</summary>
internal static class RoundedPair
{
    public static ShapeContact Contact(in WorldShape a, in WorldShape b)
    {
        var (pa, pb) = ClosestPoints(a.A, a.B, b.A, b.B);
        var delta = pb - pa;
        var distance = delta.Length();
        var normal = distance > 1e-6f ? delta / distance : Fallback(b.Center - a.Center);
        var depth = a.Radius + b.Radius - distance;
        return new ShapeContact(normal, depth, pa + normal * (a.Radius - depth * 0.5f));
    }

    // Centre lines that cross give no direction of their own: push along the centres, or up.
    private static Vector3 Fallback(Vector3 between) => between.LengthSquared() > 1e-12f ? Vector3.Normalize(between) : Vector3.UnitY;

    /// <summary>Closest points of segments p1-q1 and p2-q2 (Ericson, Real-Time Collision Detection 5.1.9).</summary>
    public static (Vector3 OnFirst, Vector3 OnSecond) ClosestPoints(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        const float eps = 1e-12f;
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= eps && e <= eps) return (p1, p2);
        if (a <= eps)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0, 1);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
                t = (b * s + f) / e;
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0, 1);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0, 1);
                }
            }
        }
        return (p1 + d1 * s, p2 + d2 * t);
    }
}
