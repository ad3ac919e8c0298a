using System.Collections;
using SirenCity.Engine;

namespace SirenCity.Level;

/// <summary>
/// Runs the steps of one part of a level in order: shows the current step's object and types its objective,
/// and when the current step reports done, moves on; after the last it fires its done list (which completes
/// the level's <see cref="Activity"/>). Dialogue lines are typed at their times from the start. A hidden
/// part (the mission in parking play, the parking route in a mission) doesn't start.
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
    /// <summary>Index of the current step; -1 before the start, steps.Length once all are done.</summary>
    public int current = -1;

    /// <summary>Starts the part from its first step; does nothing while the part is hidden.</summary>
    public void Begin()
    {
        if (!gameObject.activeInHierarchy) return;
        foreach (var step in steps) step.SetActive(false);
        current = -1;
        OnBegin.Invoke();
        if (lines.Length > 0) StartCoroutine(TypeLines());
        MoveOn();
    }

    /// <summary>
    /// Reports step k done. Only the current step counts, so content that reports again and again (a fire
    /// that stays out) moves the level on once.
    /// </summary>
    public void CompleteStep(int k)
    {
        if (k != current || current < 0 || current >= steps.Length) return;
        if (k < hideWhenDone.Length && hideWhenDone[k]) steps[k].SetActive(false);
        MoveOn();
    }

    private void MoveOn()
    {
        current++;
        if (current >= steps.Length)
        {
            OnDone.Invoke();
            return;
        }
        steps[current].SetActive(true);
        var objective = current < objectives.Length ? objectives[current] : "";
        if (objective.Length > 0 && Live(DialogueManager.instance)) DialogueManager.instance.ShowObjectives(objective);
    }

    private IEnumerator TypeLines()
    {
        var order = Enumerable.Range(0, Math.Min(lines.Length, lineTimes.Length)).OrderBy(i => lineTimes[i]).ToArray();
        var waited = 0f;
        foreach (var i in order)
        {
            if (lineTimes[i] > waited) yield return new WaitForSeconds(lineTimes[i] - waited);
            waited = Math.Max(waited, lineTimes[i]);
            if (Live(DialogueManager.instance)) DialogueManager.instance.ShowObjectives(lines[i]);
        }
    }
}
