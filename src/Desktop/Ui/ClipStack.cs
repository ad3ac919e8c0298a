/*
 * Keeps already intersected boxes on a stack, so each Push needs one later Pop, which reapplies
 * the box beneath or lifts the clip.
 */
using Raylib_cs;

namespace SirenCity.Desktop.Ui;

/// <summary>Nested clipping for scroll views: each push draws only inside every box pushed.</summary>
internal sealed class ClipStack(UiBatch batch)
{
    private readonly Stack<Rectangle> _stack = new();

    public void Push(Rectangle r)
    {
        // The top box already lies within those below it, so one intersection is enough.
        if (_stack.Count > 0) r = UiBatch.Intersect(_stack.Peek(), r);
        _stack.Push(r);
        Apply(r);
    }

    public void Pop()
    {
        _stack.Pop();
        if (_stack.Count > 0) Apply(_stack.Peek());
        else batch.Unclip();
    }

    private void Apply(Rectangle r)
    {
        // Grows outward to whole pixels: X 10.4 and width 5.2 clip from 10 to 16, 6 wide.
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        batch.Clip(x, y, Math.Max(0, (int)MathF.Ceiling(r.X + r.Width) - x), Math.Max(0, (int)MathF.Ceiling(r.Y + r.Height) - y));
    }
}
