namespace SirenCity.Engine;

/// <summary>A cutscene: tracks of activations, moves and signals laid out in time.</summary>
public sealed class TimelineAsset
{
    private readonly List<TrackAsset> _tracks = new();

    public TimelineAsset(string name = "Timeline") => this.name = name;

    public string name { get; set; }
    /// <summary>A length of its own; 0 takes the end of the last track.</summary>
    public double fixedDuration { get; set; }
    public double duration
    {
        get
        {
            if (fixedDuration > 0) return fixedDuration;
            if (_tracks.Count == 0) return 0;
            var latest = _tracks[0].end;
            foreach (var t in _tracks) latest = Math.Max(latest, t.end);
            return latest;
        }
    }
    public IReadOnlyList<TrackAsset> tracks => _tracks;

    public T AddTrack<T>(T track) where T : TrackAsset
    {
        _tracks.Add(track ?? throw new ArgumentNullException(nameof(track)));
        return track;
    }

    public override string ToString() => name;
}
