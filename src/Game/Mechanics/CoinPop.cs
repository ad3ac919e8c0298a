using System.Numerics;
using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Mechanics;

/// <summary>
/// The "+25" that pops out of the coin counter: while its animator runs it jumps up, swells and fades; each
/// time it is shown it starts again.
/// </summary>
public sealed class CoinPop : Behaviour
{
    /// <summary>Canvas units it rises over its run.</summary>
    public float rise = 24f;
    public float seconds = 1.6f;
    private Graphic?[] _faded = [];
    private Color[] _colors = [];
    private Animator? _animator;
    private Vector2 _home;
    private float _t;

    /// <summary>What fades out; its colours are noted when it wakes, in room made here so the first coin makes nothing.</summary>
    public Graphic?[] faded
    {
        get => _faded;
        set
        {
            _faded = value;
            _colors = new Color[value.Length];
        }
    }

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _home = ((RectTransform)transform).anchoredPosition;
        for (var i = 0; i < _faded.Length; i++) _colors[i] = _faded[i]?.color ?? Color.white;
    }

    protected override void OnEnable() => _t = 0;

    protected override void Update()
    {
        if (_animator is { enabled: false }) return;
        _t += Time.deltaTime;
        var k = Math.Clamp(_t / seconds, 0f, 1f);
        var rect = (RectTransform)transform;
        rect.anchoredPosition = _home + new Vector2(0, rise * (1 - (1 - k) * (1 - k)));
        // A quick swell, then back to size.
        var scale = 1f + 0.35f * MathF.Sin(MathF.Min(k * 4f, 1f) * MathF.PI);
        rect.localScale = new Vector3(scale, scale, 1);
        var alpha = k < 0.6f ? 1f : 1f - (k - 0.6f) / 0.4f;
        for (var i = 0; i < _faded.Length; i++)
            if (_faded[i] is { } g) g.color = _colors[i] with { a = _colors[i].a * alpha };
    }
}
