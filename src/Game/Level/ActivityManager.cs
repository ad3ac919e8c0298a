using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Mechanics;

namespace SirenCity.Level;

/// <summary>Turns the stored level index into the one visible level object of the scene.</summary>
public sealed class ActivityManager : Behaviour
{
    public static ActivityManager? _Instance;

    public static ActivityManager? Instance => Live(_Instance) ? _Instance : null;

    /// <summary>The activities container, taken from the level controller at scene start.</summary>
    public SceneObject? Activities;
    /// <summary>The container's children in child order; index = level index. Built by <see cref="GetActivites"/>.</summary>
    public SceneObject[] Activity = [];
    public SaveManager? saveManager;
    public SceneObject? scripton_obj;

    protected override void Awake()
    {
        if (!Live(_Instance)) _Instance = this;
    }

    protected override void Start()
    {
        if (Live(GameManager.instance)) Activities = GameManager.instance.activities;
    }

    /// <summary>Called when the player closes the instructions: shows the level's step.</summary>
    public void Init()
    {
        GetRefferences();
        GetActivites();
        NextActivity();
    }

    public void GetRefferences() => saveManager = SaveManager.Instance;

    public void GetActivites()
    {
        Time.timeScale = 1;
        var container = Activities?.transform;
        Activity = new SceneObject[container?.childCount ?? 0];
        for (var i = 0; i < Activity.Length; i++) Activity[i] = container!.GetChild(i).gameObject;
    }

    /// <summary>Hides every step and shows the one of the stored level index.</summary>
    public void NextActivity()
    {
        foreach (var step in Activity) step.SetActive(false);
        var index = saveManager?.Activity ?? PlayerPrefsManager.ActivityPref;
        if (index >= 0 && index < Activity.Length) Activity[index].SetActive(true);
        else Debug.LogError($"Level index {index} has no level object (the scene has {Activity.Length})");
        if (GameModes.Stored != GameModes.AmbulanceMissions) return;
        // Ambulance missions arm the patient pickup of the level.
        scripton_obj = SceneObject.FindWithTag(SceneTags.ScriptStart);
        if (scripton_obj?.GetComponent<on_scriptanim>() is { } pickup) pickup.enabled = true;
    }

    /// <summary>Stores the next level index; a following <see cref="NextActivity"/> shows it.</summary>
    public void NexActivityUnlock()
    {
        if (saveManager is not null) saveManager.Activity += 1;
        else PlayerPrefsManager.ActivityPref += 1;
    }

    public void NexActivityUnlock(int value)
    {
        if (saveManager is not null) saveManager.Activity = value;
        else PlayerPrefsManager.ActivityPref = value;
    }
}
