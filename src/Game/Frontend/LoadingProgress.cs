using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Frontend;

/// <summary>Fills a loading panel's bar over the screen-change wait, in game time, from the moment the panel shows.</summary>
public sealed class LoadingProgress : Behaviour
{
    public Slider? bar;
    public float seconds = 10f;

    protected override void OnEnable()
    {
        if (bar is not null) bar.value = 0;
    }

    protected override void Update()
    {
        if (bar is null || seconds <= 0) return;
        bar.value = Math.Min(1f, bar.value + Engine.Time.deltaTime / seconds);
    }
}
