namespace SirenCity.Engine;

public enum PlayState { Paused, Playing }

/// <summary>Hold keeps the last frame at the end, Loop starts again, None stops.</summary>
public enum DirectorWrapMode { Hold, Loop, None }

public enum DirectorUpdateMode { GameTime, UnscaledGameTime }

/// <summary>Plays a timeline on game time: its tracks act as time moves; at the end it stops unless it holds or loops.</summary>
public sealed class PlayableDirector : Behaviour
{
    private double _time;
    private double _previous = double.NegativeInfinity;
    private bool _graph;
    private int _playFrame = -1;

    public TimelineAsset? playableAsset { get; set; }
    public DirectorWrapMode extrapolationMode { get; set; } = DirectorWrapMode.None;
    public DirectorUpdateMode timeUpdateMode { get; set; } = DirectorUpdateMode.GameTime;
    public bool playOnAwake { get; set; } = true;
    public PlayState state { get; private set; } = PlayState.Paused;

    public double duration => playableAsset?.duration ?? 0;

    /// <summary>Seconds into the timeline; setting it applies the tracks at that time.</summary>
    public double time
    {
        get => _time;
        set
        {
            _time = Math.Max(0, value);
            if (_graph) Evaluate();
        }
    }

    public event Action<PlayableDirector>? played;
    public event Action<PlayableDirector>? paused;
    public event Action<PlayableDirector>? stopped;

    protected override void Awake()
    {
        if (playOnAwake && playableAsset is not null) Play();
    }

    protected override void Update()
    {
        if (state != PlayState.Playing || Time.frameCount == _playFrame) return;
        var dt = timeUpdateMode == DirectorUpdateMode.GameTime ? Time.deltaTime : Time.unscaledDeltaTime;
        if (dt <= 0) return;
        _time += dt;
        var end = duration;
        if (_time >= end)
        {
            switch (extrapolationMode)
            {
                case DirectorWrapMode.Loop when end > 0:
                    // Signals before the end still fire, then play goes on from the start.
                    _time = end;
                    Evaluate();
                    _time %= end;
                    _previous = double.NegativeInfinity;
                    break;
                case DirectorWrapMode.Hold:
                    _time = end;
                    break;
                default:
                    _time = end;
                    Evaluate();
                    Stop();
                    return;
            }
        }
        Evaluate();
    }

    public void Play(TimelineAsset asset)
    {
        if (_graph && asset != playableAsset) Stop();
        playableAsset = asset;
        Play();
    }

    /// <summary>Starts from the current time (0 after a stop) and applies the tracks at once.</summary>
    public void Play()
    {
        if (playableAsset is null)
        {
            Debug.LogWarning($"PlayableDirector on '{gameObject.name}' has no timeline to play");
            return;
        }
        if (!_graph)
        {
            _graph = true;
            _previous = double.NegativeInfinity;
            var tracks = playableAsset.tracks;
            for (var i = 0; i < tracks.Count; i++) tracks[i].OnPlay();
        }
        state = PlayState.Playing;
        _playFrame = World.HasCurrent ? Time.frameCount : -1;
        Evaluate();
        played?.Invoke(this);
    }

    public void Pause()
    {
        if (state != PlayState.Playing) return;
        state = PlayState.Paused;
        paused?.Invoke(this);
    }

    public void Resume()
    {
        if (!_graph || state == PlayState.Playing) return;
        state = PlayState.Playing;
        _playFrame = Time.frameCount;
        played?.Invoke(this);
    }

    /// <summary>Stops and goes back to the start; raises stopped.</summary>
    public void Stop()
    {
        if (!_graph) return;
        _graph = false;
        state = PlayState.Paused;
        // By index: a foreach over the read-only list would box its enumerator as each cutscene ends.
        if (playableAsset?.tracks is { } tracks)
            for (var i = 0; i < tracks.Count; i++) tracks[i].OnStop();
        _time = 0;
        _previous = double.NegativeInfinity;
        stopped?.Invoke(this);
    }

    /// <summary>Applies every track at the current time.</summary>
    public void Evaluate()
    {
        if (playableAsset is null) return;
        var tracks = playableAsset.tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            if (t.muted) continue;
            // Guarded here rather than through Guard, whose closure and label would be made for every track every frame.
            try
            {
                t.Evaluate(_time, _previous);
            }
            catch (Exception ex)
            {
                World.Current.ReportException(this, $"timeline track '{t.name}'", ex);
            }
        }
        _previous = _time;
    }

    protected override void OnDestroy() => Stop();
}
