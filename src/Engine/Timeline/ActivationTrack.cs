/*
 * Switches an object on and off from the director's time. The director calls OnPlay once as play
 * begins, Evaluate as time moves and OnStop at the end. Evaluate works from the current time
 * alone, so a jump needs no catching up, while OnStop may need the state OnPlay saved.
 */
namespace SirenCity.Engine;

public enum PostPlaybackState { Active, Inactive, Revert, LeaveAsIs }

/// <summary>Shows its target during its clips, each from start up to (not including) end, and hides it between them.</summary>
public sealed class ActivationTrack : TrackAsset
{
    private readonly List<(double Start, double End)> _clips = new();
    /// <summary>
    /// Null when the target wasn't live as play began; Revert then matches no case and leaves the
    /// target as it is.
    /// </summary>
    private bool? _before;

    public ActivationTrack(SceneObject? target = null) => this.target = target;

    public SceneObject? target { get; set; }
    public PostPlaybackState postPlaybackState { get; set; } = PostPlaybackState.LeaveAsIs;
    public IReadOnlyList<(double Start, double End)> clips => _clips;
    public override double end
    {
        get
        {
            if (_clips.Count == 0) return 0;
            var latest = _clips[0].End;
            foreach (var c in _clips) latest = Math.Max(latest, c.End);
            return latest;
        }
    }

    public ActivationTrack AddClip(double start, double end)
    {
        if (end < start) throw new ArgumentException($"A clip can't end ({end}) before it starts ({start})");
        _clips.Add((start, end));
        return this;
    }

    internal override void OnPlay() => _before = EngineObject.Live(target) ? target.activeSelf : null;

    internal override void Evaluate(double time, double previous)
    {
        if (!EngineObject.Live(target)) return;
        var shown = false;
        // With clips 0 to 2 and 2 to 5, time 2 falls only in the second, so the target stays
        // shown; a clip of zero length never shows it.
        foreach (var c in _clips) shown |= time >= c.Start && time < c.End;
        target.SetActive(shown);
    }

    internal override void OnStop()
    {
        if (!EngineObject.Live(target)) return;
        switch (postPlaybackState)
        {
            case PostPlaybackState.Active: target.SetActive(true); break;
            case PostPlaybackState.Inactive: target.SetActive(false); break;
            case PostPlaybackState.Revert when _before is { } b: target.SetActive(b); break;
        }
    }
}
