using SirenCity.Engine;

namespace SirenCity.Level;

/// <summary>
/// Sits on an object that a cutscene shows and hides, and passes that on to the level: its start when the
/// object appears, its end when it goes away.
/// </summary>
public sealed class TimelineEvents : Behaviour
{
    public EventList OnTimelineStart = new();
    public EventList OnTimelineEnd = new();

    protected override void OnEnable() => OnTimelineStart.Invoke();

    protected override void OnDisable() => OnTimelineEnd.Invoke();
}
