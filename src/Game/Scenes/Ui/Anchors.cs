/*
 * Names points as fractions of the parent's width and height with y growing upwards, so a widget
 * at TopLeft (0, 1) needs a negative y offset to move down.
 */
using System.Numerics;

namespace SirenCity.Scenes.Ui;

/// <summary>The anchor points every screen builder places its widgets by.</summary>
public static class Anchors
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 BottomRight = new(1, 0);
}
