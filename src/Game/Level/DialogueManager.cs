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

    private readonly Typewriter _typewriter = new();
    // When each running panel timer closes the panel, each at its own time and never in the frame it began.
    private readonly List<(double Due, int Began)> _panelClosings = new();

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
        if (Dialogue is not null && CanRun()) _typewriter.Type(Dialogue, Objectives);
    }

    public void ShowInfoPanel() => SetOpen(!IsOpen);

    public void ShowInfoPanel(float t) => PanelTimer(t);

    public void ShowInfoPanel(bool b) => SetOpen(b);

    /// <summary>The panel timer without a duration of its own: it keeps the panel open as long as an objective.</summary>
    public void ShowDialoguePanel() => PanelTimer(ObjectivePanelSeconds);

    public void StopDialog() => SetOpen(false);

    private void PanelTimer(float seconds)
    {
        if (!CanRun()) return;
        SetOpen(true);
        _panelClosings.Add((Time.timeAsDouble + seconds, Time.frameCount));
    }

    // Typing and panel timers are stepped here rather than run as a timed sequence each, which would be
    // garbage for every line; like such sequences they end when the box is hidden.
    protected override void Update()
    {
        _typewriter.Step();
        for (var i = _panelClosings.Count - 1; i >= 0; i--)
        {
            var (due, began) = _panelClosings[i];
            if (!Time.Reached(due) || Time.frameCount == began) continue;
            _panelClosings.RemoveAt(i);
            SetOpen(false);
        }
    }

    protected override void OnDisable()
    {
        _typewriter.StopAll();
        _panelClosings.Clear();
    }

    /// <summary>A sequence could not start on a hidden box; neither do these, with the same error line.</summary>
    private bool CanRun()
    {
        if (gameObject.activeInHierarchy && !isDestroyed) return true;
        Debug.LogError($"Coroutine couldn't be started because the object '{gameObject.name}' is inactive");
        return false;
    }

    private bool IsOpen => DialogueAnimator?.GetBool(OpenParameter) ?? false;

    private void SetOpen(bool open) => DialogueAnimator?.SetBool(OpenParameter, open);
}
