using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Engine.UI;

namespace SirenCity.Level;

/// <summary>
/// Pressing the action key where there is nothing to act on shows a short hint instead of doing nothing,
/// so a new player learns where the key works.
/// </summary>
public sealed class ActionHint : Behaviour
{
    public const string Hint = "Nothing to do here: follow the arrow to the flashing zone";
    private const float ShowSeconds = 2.5f;

    public SceneObject? hint;
    /// <summary>The action button of the HUD: while it shows, the key has something to do.</summary>
    public Button? actionButton;
    /// <summary>Panels over the level: while one shows, the key belongs to it.</summary>
    public SceneObject[] panels = [];

    private float _hideAt = float.NegativeInfinity;

    protected override void Update()
    {
        if (Input.GetButtonDown(PlayerInput.Action) && !Busy())
        {
            _hideAt = Time.unscaledTime + ShowSeconds;
            hint?.SetActive(true);
        }
        else if (hint is { activeSelf: true } && Time.unscaledTime >= _hideAt) hint.SetActive(false);
    }

    private bool Busy()
    {
        if (actionButton is not null && Live(actionButton) && actionButton.gameObject.activeInHierarchy) return true;
        foreach (var p in panels)
            if (Live(p) && p.activeInHierarchy) return true;
        return false;
    }
}
