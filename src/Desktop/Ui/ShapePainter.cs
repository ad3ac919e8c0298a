using System.Numerics;
using Raylib_cs;
using SirenCity.Engine.UI;

namespace SirenCity.Desktop.Ui;

/// <summary>Boxes with rounded corners, partial fills (across, up, round like a clock), soft shadows and focus rings.</summary>
internal sealed class ShapePainter(UiBatch batch)
{
    public void Box(Rectangle r, float radius, Raylib_cs.Color color) => Box(r, radius, color, r);

    /// <summary>The part <paramref name="shown"/> of a box, its corners rounded as the whole box's are.</summary>
    public void Box(Rectangle whole, float radius, Raylib_cs.Color color, Rectangle shown)
    {
        if (radius <= 0.5f) batch.Rect(UiBatch.Intersect(whole, shown), color);
        else batch.Rounded(whole, radius, color, shown);
    }

    /// <summary>An outline a gap away from a box, as thick as the gap, with its corners rounded to match.</summary>
    public void Ring(Rectangle r, float radius, float thickness, Raylib_cs.Color color) =>
        batch.Ring(r, radius, 2 * thickness, 3 * thickness, color);

    /// <summary>A soft dark halo under a raised box: three layers, each a step wider and fainter.</summary>
    public void Shadow(Rectangle r, float radius, float alpha, float scale)
    {
        var below = r with { Y = r.Y + 6 * scale };
        // The layers' alphas as whole steps of 255, as they were when each layer was a box of its own.
        var alphas = new Vector3((byte)(alpha * 26), (byte)(alpha * 26 / 2), (byte)(alpha * 26 / 3)) / 255f;
        batch.Shadow(below, radius, 3 * scale, alphas);
    }

    /// <summary>The part of a box a radial fill shows: a pie from 12 o'clock, clockwise.</summary>
    public void Radial(Rectangle r, float amount, Raylib_cs.Color color)
    {
        if (amount <= 0) return;
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var steps = Math.Max(3, (int)(amount * 64));
        var prev = Edge(r, c, 0);
        for (var i = 1; i <= steps; i++)
        {
            var next = Edge(r, c, amount * i / steps);
            batch.Triangle(c, next, prev, color);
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

    /// <summary>A frame just inside a box's edge, as four strips.</summary>
    public void Outline(Rectangle r, float thickness, Raylib_cs.Color color)
    {
        // A frame thicker than the box is high or wide meets in the middle.
        if (thickness > r.Width || thickness > r.Height) thickness = MathF.Min(r.Width, r.Height) / 2;
        batch.Rect(r with { Height = thickness }, color);
        batch.Rect(r with { Y = r.Y + r.Height - thickness, Height = thickness }, color);
        batch.Rect(new Rectangle(r.X, r.Y + thickness, thickness, r.Height - 2 * thickness), color);
        batch.Rect(new Rectangle(r.X + r.Width - thickness, r.Y + thickness, thickness, r.Height - 2 * thickness), color);
    }

    /// <summary>A straight stroke of a thickness, square at both ends.</summary>
    public void Line(Vector2 from, Vector2 to, float thickness, Raylib_cs.Color color)
    {
        var along = to - from;
        var length = along.Length();
        if (length <= 0 || thickness <= 0) return;
        var side = new Vector2(-along.Y, along.X) * (thickness / (2 * length));
        batch.Quad(from - side, from + side, to + side, to - side, color);
    }

    public void Circle(Vector2 centre, float radius, Raylib_cs.Color color) =>
        batch.Rounded(new Rectangle(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius), radius, color);

    public void Ellipse(Vector2 centre, float radiusX, float radiusY, Raylib_cs.Color color) =>
        batch.Ellipse(new Rectangle(centre.X - radiusX, centre.Y - radiusY, 2 * radiusX, 2 * radiusY), color);

    /// <summary>The box a horizontal or vertical fill shows; the rest is cut away.</summary>
    public static Rectangle Filled(Rectangle r, FillMethod method, float amount) => method switch
    {
        FillMethod.Horizontal => r with { Width = r.Width * amount },
        FillMethod.Vertical => new Rectangle(r.X, r.Y + r.Height * (1 - amount), r.Width, r.Height * amount),
        _ => r,
    };

    /// <summary>A box grown out to whole pixels, as a clip cuts.</summary>
    public static Rectangle WholePixels(Rectangle r)
    {
        var x = MathF.Floor(r.X);
        var y = MathF.Floor(r.Y);
        return new Rectangle(x, y, MathF.Ceiling(r.X + r.Width) - x, MathF.Ceiling(r.Y + r.Height) - y);
    }
}
