namespace SirenCity.Engine;

/// <summary>How one world looks and sounds as a whole: lighting, fog and sky, and the listener's volume.</summary>
public sealed class PresentationState
{
    public RenderState Render { get; } = new();
    public AudioListenerState Listener { get; } = new();
}
