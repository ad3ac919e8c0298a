using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Level;

/// <summary>
/// A black cover that shows at full strength and clears over a moment, so the cut it hides (a vehicle put
/// somewhere else, a change of camera) reads as a fade. It stays clear until shown again.
/// </summary>
public sealed class FadeOverlay : Behaviour
{
    public Image? cover;
    /// <summary>Seconds of game time from black to clear.</summary>
    public float clearTime = 1f;

    private float _shownFor;

    protected override void OnEnable()
    {
        _shownFor = 0;
        Paint();
    }

    protected override void Update()
    {
        _shownFor += Time.deltaTime;
        Paint();
    }

    /// <summary>How black the cover is, 1 when it shows to 0 once clear; eased so the picture comes up gently.</summary>
    public float Strength => clearTime <= 0 ? 0 : 1 - Ease(Math.Clamp(_shownFor / clearTime, 0f, 1f));

    private static float Ease(float t) => t * t * (3 - 2 * t);

    private void Paint()
    {
        if (cover is not null) cover.color = cover.color.WithAlpha(Strength);
    }
}
