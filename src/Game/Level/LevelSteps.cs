using System.Collections;
using SirenCity.Engine;

namespace SirenCity.Level;

/// <summary>
/// Runs the steps of one part of a level in order: shows the current step's object, types its objective,
/// and when the current step reports done, moves on; after the last it fires its done list (which completes
/// the level's <see cref="Activity"/>). Dialogue lines are typed at their times from the start. A hidden
/// part (the mission in parking play, the parking route in a mission) does nothing.
/// </summary>
public sealed class LevelSteps : Behaviour
{
    /// <summary>The step objects, in order, built hidden; each is shown from the moment it is the current step.</summary>
    public SceneObject[] steps = [];
    /// <summary>Typed into the dialogue box as each step becomes the current one; empty types nothing.</summary>
    public string[] objectives = [];
    /// <summary>Whether a step's object hides once it is done (a reached zone does; a fire put out stays).</summary>
    public bool[] hideWhenDone = [];
    /// <summary>Dialogue lines and the seconds after the start at which each is typed.</summary>
    public string[] lines = [];
    public float[] lineTimes = [];
    /// <summary>Fired when the part starts (shows its countdown, say).</summary>
    public EventList OnBegin = new();
    /// <summary>Fired once the last step is done.</summary>
    public EventList OnDone = new();
    /// <summary>Index of the current step; -1 while the part is hidden, steps.Length once all are done.</summary>
    public int current = -1;

    /// <summary>The lines' beginnings are made here, while the level is built, not while they are typed.</summary>
    protected override void Start()
    {
        foreach (var objective in objectives) SentenceBeginnings.Prepare(objective);
        foreach (var line in lines) SentenceBeginnings.Prepare(line);
    }

    /// <summary>The first step is there as soon as the part shows, so its target can be seen and reached at once.</summary>
    protected override void OnEnable()
    {
        if (current >= 0 || steps.Length == 0) return;
        current = 0;
        steps[0].SetActive(true);
    }

    /// <summary>Hiding the part ends its run; showing it again starts over.</summary>
    protected override void OnDisable()
    {
        foreach (var step in steps) step.SetActive(false);
        current = -1;
    }

    /// <summary>
    /// The part's start events: its countdown box, cutscene, the objective of the current step and the
    /// dialogue lines. Does nothing while the part is hidden.
    /// </summary>
    public void Begin()
    {
        if (!gameObject.activeInHierarchy) return;
        OnBegin.Invoke();
        if (lines.Length > 0) StartCoroutine(TypeLines());
        ShowObjective();
    }

    /// <summary>
    /// Reports step k done. Only the current step counts, so content that reports again and again (a fire
    /// that stays out) moves the level on once.
    /// </summary>
    public void CompleteStep(int k)
    {
        if (k != current || current < 0 || current >= steps.Length) return;
        if (k < hideWhenDone.Length && hideWhenDone[k]) steps[k].SetActive(false);
        // A done step that stays in view (a fire put out) no longer leads the way.
        foreach (var target in steps[k].GetComponentsInChildren<GuideTarget>(includeInactive: true)) target.enabled = false;
        current++;
        if (current >= steps.Length)
        {
            OnDone.Invoke();
            return;
        }
        steps[current].SetActive(true);
        ShowObjective();
    }

    private void ShowObjective()
    {
        var objective = current >= 0 && current < objectives.Length ? objectives[current] : "";
        if (objective.Length > 0 && Live(DialogueManager.instance)) DialogueManager.instance.ShowObjectives(objective);
    }

    private IEnumerator TypeLines()
    {
        var order = Enumerable.Range(0, Math.Min(lines.Length, lineTimes.Length)).OrderBy(i => lineTimes[i]).ToArray();
        var waited = 0f;
        // One kept wait, set anew for each line: the lines' times are all different.
        var wait = new WaitForGameTime();
        foreach (var i in order)
        {
            if (lineTimes[i] > waited)
            {
                wait.until = Time.timeAsDouble + (lineTimes[i] - waited);
                yield return wait;
            }
            waited = Math.Max(waited, lineTimes[i]);
            if (Live(DialogueManager.instance)) DialogueManager.instance.ShowObjectives(lines[i]);
        }
    }
}
