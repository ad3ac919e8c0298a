using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Level;

namespace SirenCity.Mechanics;

/// <summary>
/// The end zone of a parking course: a fade, then the celebration with the win sound, and the level's
/// completion three seconds after the vehicle drove in. Every entry runs it again.
/// </summary>
public sealed class checktriggerevent_parking_endpnt : Behaviour
{
    public static checktriggerevent_parking_endpnt? Instance;

    /// <summary>Set once the vehicle has driven in.</summary>
    public bool trigger;
    /// <summary>Switched on for the celebration.</summary>
    public SceneObject? objecton_celeb;

    public const float FadeTime = 1f;
    public const float CelebrationTime = 2f;
    /// <summary>Seconds the win panel waits once the completion is reported.</summary>
    public const float WinPanelDelay = 1f;

    protected override void Awake() => Instance = this;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneTags.FireTruck)) return;
        comereadthis();
        trigger = true;
    }

    public void comereadthis()
    {
        Level?.RB_fade?.SetActive(true);
        Invoke(nameof(celebon), FadeTime);
    }

    public void celebon()
    {
        var level = Level;
        level?.winpanelsnd?.Play();
        level?.RB_fade?.SetActive(false);
        objecton_celeb?.SetActive(true);
        Invoke(nameof(gotocompleted), CelebrationTime);
    }

    public void gotocompleted() => Level?.ActivityCompleted(WinPanelDelay);

    private static GameManager? Level => Live(GameManager.instance) ? GameManager.instance : null;
}
