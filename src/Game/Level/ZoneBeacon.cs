using SirenCity.Engine;

namespace SirenCity.Level;

/// <summary>
/// Makes a zone's marker flash so it is seen from down the street: its colour pulses between faint and
/// bright and the column breathes a little. Slow enough (below 2 Hz) to be calm on the eyes; calmer still with calm lights.
/// </summary>
public sealed class ZoneBeacon : Behaviour
{
    /// <summary>Pulses per second.</summary>
    public float rate = 1.4f;
    public float faintAlpha = 0.2f;
    public float brightAlpha = 0.75f;
    /// <summary>The marker's renderer; the first one under the zone when left unset.</summary>
    public MeshRenderer? marker;

    private Material? _own;
    private Color _base;
    private System.Numerics.Vector3 _scale;

    protected override void Start()
    {
        marker ??= GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (marker is null) return;
        // Each zone pulses on its own copy, so one beacon never changes another's colour.
        _own = marker.material;
        _base = _own.color;
        _scale = marker.transform.localScale;
    }

    /// <summary>0 to 1, the pulse's brightness now.</summary>
    public float glow => Art.Flashing.Pulse(Time.timeAsDouble, rate);

    protected override void Update()
    {
        if (_own is null || marker is null) return;
        var g = glow;
        _own.color = _base with { a = faintAlpha + (brightAlpha - faintAlpha) * g };
        var s = _scale;
        marker.transform.localScale = s with { X = s.X * (0.96f + 0.08f * g), Z = s.Z * (0.96f + 0.08f * g) };
    }
}
