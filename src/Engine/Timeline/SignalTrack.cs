namespace SirenCity.Engine;

/// <summary>Fires event lists as the director's time passes their marks (cutscene hooks).</summary>
public sealed class SignalTrack : TrackAsset
{
    private readonly List<(double Time, EventList Events)> _marks = new();
    // The same marks by time, equal times in the order they were added, kept so playing sorts nothing.
    private readonly List<(double Time, EventList Events)> _byTime = new();

    public IReadOnlyList<(double Time, EventList Events)> marks => _marks;
    public override double end => Latest(_marks);

    public EventList AddSignal(double time)
    {
        var events = new EventList();
        _marks.Add((time, events));
        var i = _byTime.Count;
        while (i > 0 && _byTime[i - 1].Time > time) i--;
        _byTime.Insert(i, (time, events));
        return events;
    }

    private static double Latest(List<(double Time, EventList Events)> marks)
    {
        if (marks.Count == 0) return 0;
        var latest = marks[0].Time;
        foreach (var m in marks) latest = Math.Max(latest, m.Time);
        return latest;
    }

    internal override void Evaluate(double time, double previous)
    {
        // Marks in (previous, time]; a mark at the very start fires when playing begins there. A list fired
        // may add marks, so the walk is over a copy of the marks as they stood.
        var count = _byTime.Count;
        var copy = System.Buffers.ArrayPool<(double Time, EventList Events)>.Shared.Rent(count);
        try
        {
            _byTime.CopyTo(copy);
            for (var i = 0; i < count; i++)
                if (copy[i].Time > previous && copy[i].Time <= time) copy[i].Events.Invoke();
        }
        finally
        {
            System.Buffers.ArrayPool<(double Time, EventList Events)>.Shared.Return(copy, clearArray: true);
        }
    }
}
