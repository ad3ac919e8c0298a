/*
 * Makes a new World for a test, disposing one that is still current first, and moves its time only
 * in fixed frames on request.
 */
using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Presentation;

/// <summary>A fresh world for one test, ticked at 60 frames a second.</summary>
public sealed class PresentationWorld : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public PresentationWorld()
    {
        if (World.HasCurrent) World.Current.Dispose();
        World = new World();
    }

    public World World { get; }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) World.Tick(Frame);
    }

    /// <summary>
    /// Rounding absorbs floating-point error in the division, so 0.9 seconds gives 54 frames, not
    /// 53.
    /// </summary>
    public void Seconds(double s) => Frames((int)Math.Round(s / Frame));

    public T Add<T>(string name = "Object") where T : Component, new() => new SceneObject(name).AddComponent<T>();

    public void Dispose() => World.Dispose();
}
