using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>
/// How one fire looks and sounds as it weakens: its glow, smoke and roar follow what the flames' start alpha
/// has left of the strength they started with, and once it is put out the flames die away and a last puff
/// of steam rises.
/// </summary>
public sealed class FireSite : Behaviour
{
    /// <summary>Seconds the steam keeps rising after the fire is out.</summary>
    public const float SteamSeconds = 4f;
    /// <summary>Smallest flame size, as a share of the full size, just before the fire goes out.</summary>
    private const float WeakestFlameSize = 0.35f;

    /// <summary>The flames: their start colour's alpha is the fire's strength, which the hose takes down.</summary>
    public ParticleSystem? flames;
    public ParticleSystem? glow;
    public ParticleSystem? smoke;
    public AudioSource? roar;
    public Color steamColor = new(0.92f, 0.94f, 0.96f, 0.5f);

    public bool isOut { get; private set; }

    private float _fullAlpha = 1f;
    private MinMaxCurve _flameSize;
    private float _glowRate;
    private Color _glowColor;
    private float _smokeRate;
    private float _roarVolume;

    /// <summary>0 when out, 1 at full strength.</summary>
    public float strength => flames is null ? 0 : Math.Clamp(flames.startColor.a / _fullAlpha, 0f, 1f);

    protected override void Start()
    {
        if (flames is not null)
        {
            _fullAlpha = flames.startColor.a > 0 ? flames.startColor.a : 1f;
            _flameSize = flames.startSize;
        }
        if (glow is not null)
        {
            _glowRate = glow.emissionRate;
            _glowColor = glow.startColor;
        }
        if (smoke is not null) _smokeRate = smoke.emissionRate;
        if (roar is not null) _roarVolume = roar.volume;
    }

    protected override void Update()
    {
        if (isOut) return;
        var s = strength;
        if (flames is not null)
        {
            var size = WeakestFlameSize + (1 - WeakestFlameSize) * s;
            flames.startSize = new MinMaxCurve(_flameSize.constantMin * size, _flameSize.constantMax * size);
        }
        if (glow is not null)
        {
            glow.emissionRate = _glowRate * s;
            glow.startColor = _glowColor with { a = _glowColor.a * s };
        }
        // A weakening fire smokes less, but some smoke stays until it is out.
        if (smoke is not null) smoke.emissionRate = _smokeRate * (0.3f + 0.7f * s);
        if (roar is not null) roar.volume = _roarVolume * s;
    }

    /// <summary>The fire is out: flames and glow stop, a puff of steam rises. Calling it again changes nothing.</summary>
    public void PutOut()
    {
        if (isOut) return;
        isOut = true;
        flames?.Stop();
        glow?.Stop();
        roar?.Stop();
        if (smoke is not null)
        {
            smoke.startColor = steamColor;
            smoke.emissionRate = _smokeRate * 1.5f;
            Invoke(nameof(EndSteam), SteamSeconds);
        }
    }

    public void EndSteam() => smoke?.Stop();
}
