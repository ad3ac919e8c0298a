using Raylib_cs;

namespace SirenCity.Desktop.Ui;

/// <summary>Nested clipping for scroll views and partial fills: each push draws only inside every box pushed.</summary>
internal sealed class ClipStack
{
    private readonly Stack<Rectangle> _stack = new();

    public void Push(Rectangle r)
    {
        if (_stack.Count > 0) r = Intersect(_stack.Peek(), r);
        _stack.Push(r);
        Apply(r);
    }

    public void Pop()
    {
        _stack.Pop();
        if (_stack.Count > 0) Apply(_stack.Peek());
        else Raylib.EndScissorMode();
    }

    private static void Apply(Rectangle r)
    {
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.X + r.Width) - x), Math.Max(0, (int)MathF.Ceiling(r.Y + r.Height) - y));
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0, right - x), MathF.Max(0, bottom - y));
    }
}
