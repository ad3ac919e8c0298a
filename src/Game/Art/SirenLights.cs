using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>Flashes two groups of siren lamps in turn by switching their glow (softly with calm lights); dark when switched off.</summary>
public sealed class SirenLights : Behaviour
{
    private const float DarkShade = 0.3f;
    /// <summary>Calm lamps stay nearer their colour when dark, so each rise and fall is gentler.</summary>
    private const float CalmDarkShade = 0.55f;

    public MeshRenderer[] groupA = [];
    public MeshRenderer[] groupB = [];
    /// <summary>Seconds each group stays lit.</summary>
    public float interval = 0.25f;
    /// <summary>Off keeps every lamp dark while the component stays on the vehicle.</summary>
    public bool flashing = true;
    /// <summary>The siren's wail: it sounds while the lights flash and stops when they are hidden.</summary>
    public AudioSource? sound;

    private readonly Dictionary<MeshRenderer, Color> _lampColors = new();

    /// <summary>True while group A is the lit one.</summary>
    public bool groupALit { get; private set; }

    /// <summary>Sets the lights up on a light bar whose lamps are named "Siren A" and "Siren B".</summary>
    public static SirenLights AddTo(SceneObject lightBar)
    {
        var lights = lightBar.AddComponent<SirenLights>();
        lights.groupA = Lamps(lightBar, VehicleParts.SirenA);
        lights.groupB = Lamps(lightBar, VehicleParts.SirenB);
        return lights;
    }

    private static MeshRenderer[] Lamps(SceneObject root, string name) =>
        root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.gameObject.name == name).ToArray();

    protected override void Update()
    {
        if (!flashing || interval <= 0)
        {
            Show(0, 0);
            if (sound is not null && sound.isPlaying) sound.Stop();
            return;
        }
        // The sound holder may have been silenced and shown again (the pause does that).
        if (sound is not null && sound.isActiveAndEnabled && !sound.isPlaying && !sound.isPaused) sound.Play();
        var cycles = 1f / (2 * interval);
        Show(Flashing.Level(Time.timeAsDouble, cycles), Flashing.Level(Time.timeAsDouble, cycles, 0.5f));
    }

    protected override void OnDisable()
    {
        Show(0, 0);
        if (sound is not null && Live(sound)) sound.Stop();
    }

    private void Show(float a, float b)
    {
        groupALit = a > b;
        var calm = Flashing.Calm;
        foreach (var r in groupA) Light(r, a, calm);
        foreach (var r in groupB) Light(r, b, calm);
    }

    /// <summary>Sets a lamp between dark (0) and lit (1).</summary>
    private void Light(MeshRenderer lamp, float level, bool calm)
    {
        if (!Live(lamp)) return;
        if (!_lampColors.TryGetValue(lamp, out var color))
            _lampColors[lamp] = color = lamp.drawnMaterial.color;
        var shade = calm ? CalmDarkShade : DarkShade;
        var dark = new Color(color.r * shade, color.g * shade, color.b * shade, color.a);
        var m = lamp.material;
        m.color = Color.Lerp(dark, color, level);
        var glow = ArtMaterials.Glow(color);
        var k = level * (calm ? Flashing.CalmGlow : 1f);
        m.emission = level <= 0 ? Color.black : new Color(glow.r * k, glow.g * k, glow.b * k, glow.a);
    }
}
