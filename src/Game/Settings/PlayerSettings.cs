using SirenCity.Engine;
using SirenCity.Engine.Storage;

namespace SirenCity.Settings;

/// <summary>
/// What the player chose on the settings screen, kept in the preference store under keys of its own
/// ("settings." ...) so it never meets the progress keys. Values are read once and written through on
/// every change; <see cref="Changed"/> tells whoever applies them. A damaged value reads as its default.
/// </summary>
public sealed class PlayerSettings
{
    public const string KeyPrefix = "settings.";

    public static readonly IntSetting MasterVolume = new(KeyPrefix + "volume.master", 100, 0, 100);
    public static readonly IntSetting MusicVolume = new(KeyPrefix + "volume.music", 80, 0, 100);
    public static readonly IntSetting EffectsVolume = new(KeyPrefix + "volume.effects", 100, 0, 100);
    public static readonly IntSetting SirenVolume = new(KeyPrefix + "volume.siren", 80, 0, 100);
    public static readonly BoolSetting MasterMuted = new(KeyPrefix + "mute.master", false);
    public static readonly BoolSetting MusicMuted = new(KeyPrefix + "mute.music", false);
    public static readonly BoolSetting EffectsMuted = new(KeyPrefix + "mute.effects", false);
    public static readonly BoolSetting SirenMuted = new(KeyPrefix + "mute.siren", false);
    public static readonly BoolSetting Fullscreen = new(KeyPrefix + "fullscreen", false);
    public static readonly BoolSetting VSync = new(KeyPrefix + "vsync", true);
    public static readonly BoolSetting CalmLights = new(KeyPrefix + "calm_lights", false);
    /// <summary>-1 lets the game choose from the frame times of the first seconds; 0 to 2 a <see cref="QualityLevel"/>.</summary>
    public static readonly IntSetting Quality = new(KeyPrefix + "quality", Auto, Auto, (int)QualityLevel.High);
    /// <summary>The level the game chose for "auto"; -1 until it has measured.</summary>
    public static readonly IntSetting DetectedQuality = new(KeyPrefix + "quality.detected", Auto, Auto, (int)QualityLevel.High);
    /// <summary>Per cent of the chase camera's own distance and height.</summary>
    public static readonly IntSetting CameraDistance = new(KeyPrefix + "camera.distance", 100, 60, 160);
    public static readonly IntSetting CameraHeight = new(KeyPrefix + "camera.height", 100, 50, 200);
    /// <summary>Per cent of the normal turn per pixel of mouse movement.</summary>
    public static readonly IntSetting MouseSensitivity = new(KeyPrefix + "mouse.sensitivity", 100, 20, 300);
    public static readonly BoolSetting InvertMouse = new(KeyPrefix + "mouse.invert", false);
    public static readonly IntSetting WindowWidth = new(KeyPrefix + "window.width", 1280, 640, 16384);
    public static readonly IntSetting WindowHeight = new(KeyPrefix + "window.height", 720, 360, 16384);
    /// <summary>The window's last place on the desktop; absent until it was first closed.</summary>
    public static readonly IntSetting WindowX = new(KeyPrefix + "window.x", 0, -100_000, 100_000);
    public static readonly IntSetting WindowY = new(KeyPrefix + "window.y", 0, -100_000, 100_000);

    public const int Auto = -1;

    /// <summary>Every whole-number setting the screen or the window shows, for loading and for tests.</summary>
    public static IReadOnlyList<IntSetting> All { get; } =
    [
        MasterVolume, MusicVolume, EffectsVolume, SirenVolume,
        MasterMuted.AsInt, MusicMuted.AsInt, EffectsMuted.AsInt, SirenMuted.AsInt,
        Fullscreen.AsInt, VSync.AsInt, CalmLights.AsInt, Quality, DetectedQuality,
        CameraDistance, CameraHeight, MouseSensitivity, InvertMouse.AsInt,
        WindowWidth, WindowHeight, WindowX, WindowY,
    ];

    private static PlayerSettings? _current;
    private static World? _currentWorld;

    private readonly IPreferenceStore _store;
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public PlayerSettings(IPreferenceStore store, Action<string>? damage = null)
    {
        _store = store;
        foreach (var s in All) _values[s.Key] = s.Read(store, damage);
        Controls = new ControlBindings(store, damage, Announce);
    }

    /// <summary>The settings of the running game, read from its store the first time they are asked for.</summary>
    public static PlayerSettings Current
    {
        get
        {
            var world = World.Current;
            if (_current is null || _currentWorld != world)
            {
                _current = new PlayerSettings(world.Prefs, Debug.LogWarning);
                _currentWorld = world;
            }
            return _current;
        }
    }

    /// <summary>Raised with the key of a setting after it changed.</summary>
    public event Action<string>? Changed;

    /// <summary>Counts the changes so far, so what was made from the settings can tell whether it is still current.</summary>
    public int Revision { get; private set; }

    private void Announce(string key)
    {
        Revision++;
        Changed?.Invoke(key);
    }

    /// <summary>The key and pad bindings of every control.</summary>
    public ControlBindings Controls { get; }

    public int Get(IntSetting setting) => _values[setting.Key];
    public bool Get(BoolSetting setting) => Get(setting.AsInt) == 1;

    public void Set(IntSetting setting, int value)
    {
        var v = Math.Clamp(value, setting.Min, setting.Max);
        if (_values[setting.Key] == v && _store.HasKey(setting.Key)) return;
        _values[setting.Key] = setting.Write(_store, v);
        Announce(setting.Key);
    }

    public void Set(BoolSetting setting, bool value) => Set(setting.AsInt, value ? 1 : 0);

    public void Toggle(BoolSetting setting) => Set(setting, !Get(setting));

    public bool HasStored(IntSetting setting) => _store.HasKey(setting.Key);

    /// <summary>0 to 1: the channel's volume as the player set it, 0 while it is muted.</summary>
    public float VolumeOf(SoundChannel channel) => Get(MutedSetting(channel)) ? 0f : Get(VolumeSetting(channel)) / 100f;

    public static IntSetting VolumeSetting(SoundChannel channel) => channel switch
    {
        SoundChannel.Master => MasterVolume,
        SoundChannel.Music => MusicVolume,
        SoundChannel.Effects => EffectsVolume,
        _ => SirenVolume,
    };

    public static BoolSetting MutedSetting(SoundChannel channel) => channel switch
    {
        SoundChannel.Master => MasterMuted,
        SoundChannel.Music => MusicMuted,
        SoundChannel.Effects => EffectsMuted,
        _ => SirenMuted,
    };

    /// <summary>The quality drawn now: the player's choice, or on "auto" what the game measured (high until it has).</summary>
    public QualityLevel EffectiveQuality
    {
        get
        {
            var chosen = Get(Quality);
            if (chosen != Auto) return (QualityLevel)chosen;
            var detected = Get(DetectedQuality);
            return detected == Auto ? QualityLevel.High : (QualityLevel)detected;
        }
    }

    public float CameraDistanceScale => Get(CameraDistance) / 100f;
    public float CameraHeightScale => Get(CameraHeight) / 100f;
}
