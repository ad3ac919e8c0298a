using System.Numerics;
using Raylib_cs;
using SirenCity.Engine.UI;

namespace SirenCity.Desktop.Ui;

/// <summary>Boxes with rounded corners, partial fills (across, up, round like a clock) and soft shadows.</summary>
internal static class ShapePainter
{
    public static void Box(Rectangle r, float radius, Raylib_cs.Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0) return;
        var shortSide = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f) { Raylib.DrawRectangleRec(r, color); return; }
        var roundness = Math.Min(1f, radius * 2 / shortSide);
        Raylib.DrawRectangleRounded(r, roundness, Segments(radius), color);
    }

    /// <summary>An outline just outside a box, with its corners rounded to match.</summary>
    public static void Ring(Rectangle r, float radius, float thickness, Raylib_cs.Color color)
    {
        var gap = thickness;
        var outer = new Rectangle(r.X - gap - thickness, r.Y - gap - thickness, r.Width + 2 * (gap + thickness), r.Height + 2 * (gap + thickness));
        var shortSide = MathF.Min(outer.Width, outer.Height);
        var roundness = Math.Min(1f, (radius + gap + thickness) * 2 / shortSide);
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, Segments(radius + gap), thickness, color);
    }

    /// <summary>A soft dark halo under a raised box.</summary>
    public static void Shadow(Rectangle r, float radius, float alpha, float scale)
    {
        var offset = 6 * scale;
        for (var i = 3; i >= 1; i--)
        {
            var grow = i * 3 * scale;
            var s = new Rectangle(r.X - grow, r.Y - grow + offset, r.Width + grow * 2, r.Height + grow * 2);
            Box(s, radius + grow, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(alpha * 26 / i)));
        }
    }

    /// <summary>The part of a box a radial fill shows: a pie from 12 o'clock, clockwise.</summary>
    public static void Radial(Rectangle r, float amount, Raylib_cs.Color color)
    {
        if (amount <= 0) return;
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var steps = Math.Max(3, (int)(amount * 64));
        var prev = Edge(r, c, 0);
        for (var i = 1; i <= steps; i++)
        {
            var next = Edge(r, c, amount * i / steps);
            // Raylib wants counter-clockwise corners on the screen; y grows downward.
            Raylib.DrawTriangle(c, next, prev, color);
            prev = next;
        }
    }

    /// <summary>Where the ray from the centre at a share of a full turn (0 = up, clockwise) leaves the box.</summary>
    private static Vector2 Edge(Rectangle r, Vector2 c, float turn)
    {
        var a = turn * 2 * MathF.PI;
        var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : r.Width / 2 / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : r.Height / 2 / MathF.Abs(d.Y);
        return c + d * MathF.Min(tx, ty);
    }

    /// <summary>The box a horizontal or vertical fill shows; the rest is cut away.</summary>
    public static Rectangle Filled(Rectangle r, FillMethod method, float amount) => method switch
    {
        FillMethod.Horizontal => r with { Width = r.Width * amount },
        FillMethod.Vertical => new Rectangle(r.X, r.Y + r.Height * (1 - amount), r.Width, r.Height * amount),
        _ => r,
    };

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2), 6, 20);
}
