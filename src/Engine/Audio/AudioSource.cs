namespace SirenCity.Engine;

/// <summary>
/// Plays clips: one main clip (play, pause, stop, loop) and any number of one-shots on top. Time runs in
/// real time like a sound device, so a paused game (time scale 0) still sounds until the game pauses it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<AudioVoice> _oneShots = new(2);
    // Voices that ended, taken up again by the next sound: a voice is the source's, and changes once it has ended.
    private readonly Stack<AudioVoice> _spare = new(2);
    private AudioVoice? _main;
    private bool _paused;
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; } = true;
    public bool mute { get; set; }
    public bool ignoreListenerPause { get; set; }
    /// <summary>Runs the clip on game time instead, so it stops with the time scale.</summary>
    public bool useGameTime { get; set; }
    public float volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }
    /// <summary>Playback speed and pitch together: 2 plays twice as fast, an octave up.</summary>
    public float pitch { get => _pitch; set => _pitch = Math.Clamp(value, 0.05f, 3f); }

    /// <summary>True while the main clip or a one-shot is sounding (not while paused).</summary>
    public bool isPlaying => !_paused && (_main is not null || _oneShots.Count > 0);
    public bool isPaused => _paused;

    /// <summary>Seconds into the main clip.</summary>
    public float time
    {
        get => _main?.time ?? 0;
        set { if (_main is not null) _main.time = Math.Clamp(value, 0, _main.clip.length); }
    }

    /// <summary>What sounds now, main clip first: the window plays exactly these.</summary>
    public AudioVoices voices => new(_main, _oneShots);

    /// <summary>The loudness the device should use: volume, mute and the listener's volume together.</summary>
    public float effectiveVolume => mute ? 0 : volume * AudioListener.volume;

    /// <summary>How loud the device plays one voice: the source's loudness, the voice's own scale and its sound's volume.</summary>
    public float VolumeOf(AudioVoice voice) => effectiveVolume * voice.volumeScale * AudioListener.VolumeOf(voice.clip.sound);

    /// <summary>Paused by itself or by the listener's pause.</summary>
    public bool isHeld => _paused || (AudioListener.pause && !ignoreListenerPause);

    // One voice made ready as the source wakes, so its first sound in play makes nothing.
    protected override void Awake()
    {
        if (clip is not null && _spare.Count == 0) _spare.Push(new AudioVoice(clip, 1f, oneShot: false));
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    // A source that is switched off goes silent.
    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (isHeld) return;
        var dt = (useGameTime ? Time.deltaTime : Time.unscaledDeltaTime) * pitch;
        var frame = Time.frameCount;
        if (_main is not null && _main.startFrame != frame && !_main.Advance(dt, loop)) Retire(ref _main);
        // In place rather than RemoveAll, whose predicate would capture dt and frame in a closure every frame.
        var kept = 0;
        for (var i = 0; i < _oneShots.Count; i++)
        {
            var v = _oneShots[i];
            if (v.startFrame != frame && !v.Advance(dt, loop: false))
            {
                _spare.Push(v);
                continue;
            }
            _oneShots[kept++] = v;
        }
        _oneShots.RemoveRange(kept, _oneShots.Count - kept);
    }

    /// <summary>Starts the clip from the beginning (a playing clip restarts).</summary>
    public void Play()
    {
        if (!isActiveAndEnabled)
        {
            Debug.LogWarning($"Can not play a disabled audio source on '{gameObject.name}'");
            return;
        }
        _paused = false;
        if (clip is null)
        {
            Debug.LogWarning($"AudioSource on '{gameObject.name}' has no clip to play");
            Retire(ref _main);
            return;
        }
        Retire(ref _main);
        _main = Started(clip, 1f, oneShot: false);
    }

    public void Pause() { if (_main is not null || _oneShots.Count > 0) _paused = true; }
    public void UnPause() => _paused = false;

    public void Stop()
    {
        Retire(ref _main);
        foreach (var v in _oneShots) _spare.Push(v);
        _oneShots.Clear();
        _paused = false;
    }

    /// <summary>Plays a clip once on top of whatever plays, without touching the main clip.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (!isActiveAndEnabled) return;
        _oneShots.Add(Started(oneShot, Math.Clamp(volumeScale, 0f, 1f), oneShot: true));
    }

    private AudioVoice Started(AudioClip sound, float volumeScale, bool oneShot)
    {
        AudioVoice v;
        if (_spare.TryPop(out var spare))
        {
            spare.Begin(sound, volumeScale, oneShot);
            v = spare;
        }
        else v = new AudioVoice(sound, volumeScale, oneShot);
        v.startFrame = World.HasCurrent ? Time.frameCount : 0;
        return v;
    }

    private void Retire(ref AudioVoice? voice)
    {
        if (voice is not null) _spare.Push(voice);
        voice = null;
    }
}
