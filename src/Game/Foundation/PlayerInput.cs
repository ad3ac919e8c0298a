namespace SirenCity.Foundation;

/// <summary>
/// The game's names for what the player does. The engine passes input along under whatever names the
/// window feeds it; the window binds keys, mouse and pad to these.
/// </summary>
public static class PlayerInput
{
    /// <summary>Steering, -1 (left) to 1 (right).</summary>
    public const string Horizontal = "Horizontal";
    /// <summary>Throttle, 1 forward to -1 reverse.</summary>
    public const string Vertical = "Vertical";
    public const string Brake = "Brake";
    public const string Action = "Action";
    public const string Camera = "Camera";
    public const string Pause = "Pause";
    public const string Fire = "Fire";
    /// <summary>Moves the hose's crosshair across the screen (a pad's right stick); right and up are positive.</summary>
    public const string AimX = "AimX";
    public const string AimY = "AimY";
}
