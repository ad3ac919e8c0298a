using SirenCity.Engine;

namespace SirenCity.Level;

/// <summary>
/// Marks a place the player has to go to: an end zone, a fire, a patient, the hospital door, a parking bay.
/// While it is shown, the guidance points at it; among several shown at once the lowest <see cref="step"/>
/// comes first, and of equals the nearest. Hiding it (a step done) moves the guidance on.
/// </summary>
public sealed class GuideTarget : Behaviour
{
    private static readonly List<GuideTarget> Shown = new();

    /// <summary>Step of the level this target belongs to; lower goes first.</summary>
    public int step;
    /// <summary>What the player is heading for, in a word or two ("Fire", "Patient", "Hospital").</summary>
    public string label = "Target";

    /// <summary>The targets now shown, in no order (read-only view; kept without allocating per frame).</summary>
    public static IReadOnlyList<GuideTarget> AllShown => Shown;

    protected override void OnEnable()
    {
        if (!Shown.Contains(this)) Shown.Add(this);
    }

    protected override void OnDisable() => Shown.Remove(this);

    protected override void OnDestroy() => Shown.Remove(this);
}
