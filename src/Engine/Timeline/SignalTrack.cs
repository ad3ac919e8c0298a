namespace SirenCity.Engine;

/// <summary>Fires event lists as the director's time passes their marks (cutscene hooks).</summary>
public sealed class SignalTrack : TrackAsset
{
    private readonly List<(double Time, EventList Events)> _marks = new();

    public IReadOnlyList<(double Time, EventList Events)> marks => _marks;
    public override double end => _marks.Select(m => m.Time).DefaultIfEmpty(0).Max();

    public EventList AddSignal(double time)
    {
        var events = new EventList();
        _marks.Add((time, events));
        return events;
    }

    internal override void Evaluate(double time, double previous)
    {
        // Marks in (previous, time]; a mark at the very start fires when playing begins there.
        foreach (var (at, events) in _marks.OrderBy(m => m.Time).ToArray())
            if (at > previous && at <= time) events.Invoke();
    }
}
