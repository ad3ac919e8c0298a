using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>Flashes two groups of siren lamps in turn by switching their glow; dark when switched off.</summary>
public sealed class SirenLights : Behaviour
{
    private const float DarkShade = 0.3f;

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
            Show(false, false);
            if (sound is not null && sound.isPlaying) sound.Stop();
            return;
        }
        // The sound holder may have been silenced and shown again (the pause does that).
        if (sound is not null && sound.isActiveAndEnabled && !sound.isPlaying && !sound.isPaused) sound.Play();
        var a = (int)MathF.Floor(Time.time / interval) % 2 == 0;
        Show(a, !a);
    }

    protected override void OnDisable()
    {
        Show(false, false);
        if (sound is not null && Live(sound)) sound.Stop();
    }

    private void Show(bool a, bool b)
    {
        groupALit = a;
        foreach (var r in groupA) Light(r, a);
        foreach (var r in groupB) Light(r, b);
    }

    private void Light(MeshRenderer lamp, bool lit)
    {
        if (!Live(lamp)) return;
        if (!_lampColors.TryGetValue(lamp, out var color))
            _lampColors[lamp] = color = lamp.drawnMaterial.color;
        var m = lamp.material;
        m.color = lit ? color : new Color(color.r * DarkShade, color.g * DarkShade, color.b * DarkShade, color.a);
        m.emission = lit ? ArtMaterials.Glow(color) : Color.black;
    }
}
