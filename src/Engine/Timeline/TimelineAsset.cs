namespace SirenCity.Engine;

/// <summary>A cutscene: tracks of activations, moves and signals laid out in time.</summary>
public sealed class TimelineAsset
{
    private readonly List<TrackAsset> _tracks = new();

    public TimelineAsset(string name = "Timeline") => this.name = name;

    public string name { get; set; }
    /// <summary>A length of its own; 0 takes the end of the last track.</summary>
    public double fixedDuration { get; set; }
    public double duration => fixedDuration > 0 ? fixedDuration : _tracks.Select(t => t.end).DefaultIfEmpty(0).Max();
    public IReadOnlyList<TrackAsset> tracks => _tracks;

    public T AddTrack<T>(T track) where T : TrackAsset
    {
        _tracks.Add(track ?? throw new ArgumentNullException(nameof(track)));
        return track;
    }

    public override string ToString() => name;
}
