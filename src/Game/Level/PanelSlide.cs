using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Level;

/// <summary>Slides a UI panel between its open and closed place as its animator's "Open" flag says.</summary>
public sealed class PanelSlide : Behaviour
{
    /// <summary>How far the closed panel sits from the open one, in canvas units.</summary>
    public Vector2 closedOffset = new(0, 300);
    /// <summary>How quickly it eases towards its place, per second.</summary>
    public float sharpness = 12f;

    private Animator? _animator;
    private RectTransform? _rect;
    private Vector2 _openPosition;
    private float _openness;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _rect = transform as RectTransform;
        _openPosition = _rect?.anchoredPosition ?? Vector2.Zero;
        Place();
    }

    protected override void Update()
    {
        var target = _animator is not null && _animator.GetBool(DialogueManager.OpenParameter) ? 1f : 0f;
        if (_openness == target) return;
        var k = 1f - MathF.Exp(-sharpness * Time.unscaledDeltaTime);
        _openness = MathF.Abs(target - _openness) < 0.002f ? target : _openness + (target - _openness) * k;
        Place();
    }

    private void Place()
    {
        if (_rect is not null) _rect.anchoredPosition = _openPosition + closedOffset * (1f - _openness);
    }
}
