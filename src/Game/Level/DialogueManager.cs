using System.Collections;
using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Level;

/// <summary>The scene's dialogue box: level content types objectives and lines into it and opens and closes its info panel.</summary>
public sealed class DialogueManager : Behaviour
{
    public static DialogueManager? instance;

    public const float ObjectivePanelSeconds = 4f;

    public Text? Dialogue;
    /// <summary>The sliding info panel; its open state is the "Open" parameter.</summary>
    public SceneObject? DialoguePanel;
    public Animator? DialogueAnimator;

    public const string OpenParameter = "Open";

    protected override void Awake()
    {
        instance = this;
        DialogueAnimator = DialoguePanel?.GetComponent<Animator>();
    }

    /// <summary>Types the objective and opens the panel for four seconds.</summary>
    public void ShowObjectives(string Objectives)
    {
        ShowObjective(Objectives);
        ShowInfoPanel(ObjectivePanelSeconds);
    }

    public void ShowObjective(string Objectives)
    {
        if (Dialogue is not null) StartCoroutine(Typewriter.Type(Dialogue, Objectives));
    }

    public void ShowInfoPanel() => SetOpen(!IsOpen);

    public void ShowInfoPanel(float t) => StartCoroutine(PanelTimer(t));

    public void ShowInfoPanel(bool b) => SetOpen(b);

    /// <summary>The panel timer without a duration of its own: it keeps the panel open as long as an objective.</summary>
    public void ShowDialoguePanel() => StartCoroutine(PanelTimer(ObjectivePanelSeconds));

    public void StopDialog() => SetOpen(false);

    private IEnumerator PanelTimer(float seconds)
    {
        SetOpen(true);
        yield return new WaitForSeconds(seconds);
        SetOpen(false);
    }

    private bool IsOpen => DialogueAnimator?.GetBool(OpenParameter) ?? false;

    private void SetOpen(bool open) => DialogueAnimator?.SetBool(OpenParameter, open);
}
