using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Frontend;

/// <summary>Fills a loading panel's bar from its least to its most over the screen-change wait, in game time, from the moment the panel shows.</summary>
public sealed class LoadingProgress : Behaviour
{
    public Slider? bar;
    public float seconds = 10f;

    protected override void OnEnable()
    {
        if (bar is not null) bar.value = bar.minValue;
    }

    protected override void Update()
    {
        if (bar is null || seconds <= 0) return;
        bar.value = Math.Min(bar.maxValue, bar.value + (bar.maxValue - bar.minValue) * Engine.Time.deltaTime / seconds);
    }
}
