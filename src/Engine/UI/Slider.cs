namespace SirenCity.Engine.UI;

/// <summary>A bar between a minimum and maximum; the renderer fills fillRect up to the value.</summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _value;

    public float minValue { get; set; }
    public float maxValue { get; set; } = 1f;
    public bool wholeNumbers { get; set; }
    public RectTransform? fillRect { get; set; }
    public RectTransform? handleRect { get; set; }
    public event Action<float>? onValueChanged;
    /// <summary>How far one press of left or right moves the value; a twentieth of the range when 0.</summary>
    public float keyStep { get; set; }

    public float value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, minValue, maxValue);
            if (wholeNumbers) v = MathF.Round(v);
            if (v == _value) return;
            _value = v;
            onValueChanged?.Invoke(v);
        }
    }

    public float normalizedValue
    {
        get => maxValue == minValue ? 0 : (value - minValue) / (maxValue - minValue);
        set => this.value = minValue + Math.Clamp(value, 0, 1) * (maxValue - minValue);
    }

    /// <summary>Moves the value by whole key steps, as the arrow keys do.</summary>
    public void Step(int steps)
    {
        if (!IsInteractable()) return;
        var step = keyStep > 0 ? keyStep : (maxValue - minValue) / 20f;
        value += steps * step;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        SetFromPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData);

    private void SetFromPointer(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        var r = ((RectTransform)transform).canvasRect;
        var p = eventData.position / UiLayout.ScaleOf(this);
        if (r.width > 0) normalizedValue = (p.X - r.x) / r.width;
    }
}
