using System.Numerics;

namespace SirenCity.Engine;

public enum CameraClearFlags { Skybox, SolidColor }

/// <summary>A view into the world; the enabled camera of highest depth is the one the window draws.</summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public float depth { get; set; }
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Same as backgroundColor: the colour the view is cleared to when there is no sky.</summary>
    public Color clearColor { get => backgroundColor; set => backgroundColor = value; }

    /// <summary>Width over height of the screen the camera draws to.</summary>
    public float aspect => Screen.height <= 0 ? 1f : (float)Screen.width / Screen.height;

    /// <summary>The enabled active camera tagged "MainCamera", else the enabled active camera of highest depth.</summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null;
            foreach (var c in World.Current.FindComponents<Camera>(includeInactive: false))
            {
                if (!c.isActiveAndEnabled) continue;
                if (c.CompareTag(Tags.MainCamera)) return c;
                if (best is null || c.depth > best.depth) best = c;
            }
            return best;
        }
    }

    /// <summary>The camera whose view fills the screen: the enabled active camera of highest depth.</summary>
    public static Camera? drawing
    {
        get
        {
            Camera? best = null;
            foreach (var c in World.Current.FindComponents<Camera>(includeInactive: false))
                if (c.isActiveAndEnabled && (best is null || c.depth > best.depth)) best = c;
            return best;
        }
    }

    public static IEnumerable<Camera> allCameras =>
        World.Current.FindComponents<Camera>(includeInactive: false).Where(c => c.isActiveAndEnabled);

    /// <summary>Screen pixels (bottom-left origin) and depth along the view, from a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = transform.InverseTransformDirection(world - transform.position);
        var tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        if (MathF.Abs(local.Z) < 1e-6f) local.Z = 1e-6f;
        var ndcX = local.X / (local.Z * tan * aspect);
        var ndcY = local.Y / (local.Z * tan);
        return new Vector3((ndcX + 1) * 0.5f * Screen.width, (ndcY + 1) * 0.5f * Screen.height, local.Z);
    }

    /// <summary>The ray from the camera through a screen point (pixels, bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var ndcX = Screen.width <= 0 ? 0 : screen.X / Screen.width * 2 - 1;
        var ndcY = Screen.height <= 0 ? 0 : screen.Y / Screen.height * 2 - 1;
        var dir = new Vector3(ndcX * tan * aspect, ndcY * tan, 1);
        return new Ray(transform.position, transform.TransformDirection(Vector3.Normalize(dir)));
    }
}
