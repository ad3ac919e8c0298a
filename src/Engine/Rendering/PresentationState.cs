namespace SirenCity.Engine;

/// <summary>How one world looks and sounds as a whole: lighting, fog and sky, the listener's volume and the drawing quality.</summary>
public sealed class PresentationState
{
    public RenderState Render { get; } = new();
    public AudioListenerState Listener { get; } = new();
    public QualityState Quality { get; } = new();
}
