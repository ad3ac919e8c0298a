using System.Globalization;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Level;

namespace SirenCity.Mechanics;

/// <summary>
/// The hit counter of a parking level, on the player's vehicle: counts touches of the course's side objects,
/// makes the one touched last blink red, turns the on-screen counter red at the second touch and loses the
/// level at the third. A forbidden surface loses it whatever the count.
/// </summary>
public sealed class GAME_END : Behaviour
{
    public static GAME_END? Instance;

    /// <summary>The side object touched last; its own material blinks.</summary>
    public SceneObject? RB_SIDE_OBJECT;
    public int hitcounter;

    /// <summary>Seconds from a touch to the first red of its blink, and how long the red lasts.</summary>
    public const float RedDelay = 0.2f;
    /// <summary>How long the touched object stays white between two reds.</summary>
    public const float WhiteTime = 0.4f;
    /// <summary>Seconds from the losing touch to the loss.</summary>
    public const float FailDelay = 1f;
    /// <summary>Seconds the loss panel waits once the loss is reported.</summary>
    public const float LossPanelDelay = 0.5f;
    /// <summary>The count at which the counter turns red, and the count that loses the level.</summary>
    public const int WarningCount = 2;
    public const int LosingCount = 3;

    protected override void Awake()
    {
        Instance = this;
        PrepareInvoke(nameof(changeredcolor));
        PrepareInvoke(nameof(changebackcolor));
        PrepareInvoke(nameof(LEVELFAILED));
    }

    // The red and white looks of each material a touched piece wore, shared by every piece that wore it: a touch
    // makes nothing, and the pieces still draw together. Made as the level starts for the course's pieces.
    private readonly Dictionary<Material, (Material Red, Material White)> _looks = new();

    protected override void Start()
    {
        hitcounter = 0;
        foreach (var tag in BlinkingTags)
            foreach (var piece in SceneObject.FindGameObjectsWithTag(tag))
                if (piece.GetComponent<Renderer>()?.sharedMaterial is { } worn) LooksOf(worn);
    }

    private static readonly string[] BlinkingTags = [SceneTags.CourseSide, SceneTags.CourseBamboo];

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        switch (other.tag)
        {
            case SceneTags.CourseSide:
                Blink(other);
                hitcounter++;
                ShowCount();
                // Exactly 2 and exactly 3: a count carried past them by bamboo is never tested again.
                if (hitcounter == WarningCount) TurnCounterRed();
                else if (hitcounter == LosingCount) gameendfunc();
                break;
            case SceneTags.CourseForbidden:
                Invoke(nameof(LEVELFAILED), FailDelay);
                break;
            case SceneTags.CourseBamboo:
                if (other.GetComponentInParent<Animator>() is { } sway && Live(sway)) sway.Rebind();
                Blink(other);
                hitcounter++;
                break;
        }
    }

    private void ShowCount()
    {
        if (Level?.hitcntr_view0bj is { } view) view.text = hitcounter.ToString(CultureInfo.InvariantCulture);
    }

    private static void TurnCounterRed()
    {
        if (Level?.hitcntr_parent?.GetComponent<Image>() is { } panel) panel.color = Color.red;
    }

    private void Blink(SceneObject touched)
    {
        RB_SIDE_OBJECT = touched;
        Invoke(nameof(changeredcolor), RedDelay);
    }

    /// <summary>First half of the blink: red, then white a moment later.</summary>
    public void changeredcolor()
    {
        Paint(red: true);
        Invoke(nameof(changebackcolor), RedDelay);
    }

    /// <summary>Second half of the blink: white, then red again a little later. The blink never stops.</summary>
    public void changebackcolor()
    {
        Paint(red: false);
        Invoke(nameof(changeredcolor), WhiteTime);
    }

    // Only the touched piece changes: other pieces sharing its material keep theirs.
    private void Paint(bool red)
    {
        if (!Live(RB_SIDE_OBJECT) || RB_SIDE_OBJECT.GetComponent<Renderer>() is not { } renderer || !Live(renderer)) return;
        // A piece that already has a material of its own keeps it, changed in place.
        if (renderer.hasOwnMaterial)
        {
            renderer.material.color = red ? Color.red : Color.white;
            return;
        }
        var looks = LooksOf(renderer.drawnMaterial);
        renderer.sharedMaterial = red ? looks.Red : looks.White;
    }

    private (Material Red, Material White) LooksOf(Material worn)
    {
        if (_looks.TryGetValue(worn, out var looks)) return looks;
        looks = (new Material(worn) { color = Color.red, name = worn.name + " (Red)" }, new Material(worn) { color = Color.white, name = worn.name + " (White)" });
        _looks[worn] = _looks[looks.Red] = _looks[looks.White] = looks;
        return looks;
    }

    /// <summary>The third touch: the level is lost a second later.</summary>
    public void gameendfunc() => Invoke(nameof(LEVELFAILED), FailDelay);

    public void LEVELFAILED()
    {
        if (Level is { } level) level.ActivityFailed(LossPanelDelay);
    }

    private static GameManager? Level => Live(GameManager.instance) ? GameManager.instance : null;
}
