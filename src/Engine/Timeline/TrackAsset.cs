namespace SirenCity.Engine;

/// <summary>One line of a timeline that acts on its target as the director's time moves.</summary>
public abstract class TrackAsset
{
    public string name { get; set; } = "Track";
    public bool muted { get; set; }

    /// <summary>When the last thing on the track ends, in seconds.</summary>
    public abstract double end { get; }

    /// <summary>Applies the track at a time; previous is where the director was before (for signals).</summary>
    internal abstract void Evaluate(double time, double previous);

    internal virtual void OnPlay() { }
    internal virtual void OnStop() { }
}
