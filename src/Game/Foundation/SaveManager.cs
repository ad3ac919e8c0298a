using SirenCity.Engine;

namespace SirenCity.Foundation;

/// <summary>The gameplay scene's handle on the level being played and the reward-offer base amount.</summary>
public sealed class SaveManager : Behaviour
{
    public static SaveManager? _Instance;

    /// <summary>The live shared instance; one destroyed with its scene no longer counts.</summary>
    public static SaveManager? Instance => Live(_Instance) ? _Instance : null;

    protected override void Awake()
    {
        if (!Live(_Instance)) _Instance = this;
    }

    public int Activity
    {
        get => StoredLevel.Read(PrefKeys.Activity);
        set => PlayerPrefs.SetInt(PrefKeys.Activity, value);
    }

    /// <summary>Assigning adds to what is stored: assigning 5 twice leaves 10 more than before.</summary>
    public int Cash
    {
        get => PlayerPrefs.GetInt(PrefKeys.Cash, 0);
        set => PlayerPrefs.SetInt(PrefKeys.Cash, Cash + value);
    }

    /// <summary>Called by the level start before the mission steps are set up; nothing to prepare.</summary>
    public void Init() { }
}
