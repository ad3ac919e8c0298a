using System.Collections;
using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Level;

/// <summary>The first level's on-screen hints, each shown for three seconds, one after another.</summary>
public sealed class TutorialControl : Behaviour
{
    public const float HintSeconds = 3f;

    /// <summary>The hints: this object's direct children, in child order.</summary>
    public List<SceneObject> indicators = new();
    public int temp;
    /// <summary>When set, the sequence records that the tutorial ran.</summary>
    public bool reset;

    protected override void OnEnable()
    {
        if (PlayerPrefsManager.ActivityPref != 0)
        {
            gameObject.SetActive(false);
            return;
        }
        StartCoroutine(ShowHints());
    }

    protected override void Start()
    {
        indicators.Clear();
        for (var i = 0; i < transform.childCount; i++) indicators.Add(transform.GetChild(i).gameObject);
    }

    private IEnumerator ShowHints()
    {
        if (reset) PlayerPrefs.SetInt(PrefKeys.ShowTutorial, 1);
        yield return null;
        foreach (var hint in indicators) hint.SetActive(false);
        for (temp = 0; temp < indicators.Count; temp++)
        {
            indicators[temp].SetActive(true);
            yield return Waits.Seconds(HintSeconds);
            indicators[temp].SetActive(false);
        }
    }
}
