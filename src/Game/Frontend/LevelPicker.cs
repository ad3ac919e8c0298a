using System.Collections;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Vehicles;

namespace SirenCity.Frontend;

/// <summary>
/// A level selection of one vehicle: opens the mission or parking panel of the stored game mode with its
/// levels up to the mode's frontier pressable; a level press stores "Activity" and loads the gameplay scene.
/// The fire-truck and ambulance level selections differ only where their classes say.
/// </summary>
public abstract class LevelPicker : FrontendScreen
{
    /// <summary>Mission-mode level buttons: child i is level i.</summary>
    public Transform? levels;
    /// <summary>Parking-mode level buttons: child i is level i.</summary>
    public Transform? parking_levels;
    /// <summary>Entry 0 the mission panel, entry 1 the parking panel; both start hidden.</summary>
    public SceneObject?[] mode_level_panel = new SceneObject?[2];
    /// <summary>Shown as soon as a scene change is asked for.</summary>
    public SceneObject? loading;
    public Text? coins;

    /// <summary>The vehicle whose missions and parking levels this selection offers.</summary>
    protected abstract VehicleKind Vehicle { get; }
    protected abstract string BackEvent { get; }

    /// <summary>Opens the panel of the stored game mode; a mode of the other vehicle opens none.</summary>
    protected void OpenModePanel()
    {
        if (GameModes.Stored is not { } mode || mode.Vehicle != Vehicle) return;
        if (mode.Parking) OpenPanel(1, parking_levels, mode.FrontierKey, mode.Events.LevelSelectionStart);
        else OpenPanel(0, levels, mode.FrontierKey, mode.Events.LevelSelectionStart);
    }

    private void OpenPanel(int panel, Transform? buttons, string frontierKey, string startEvent)
    {
        mode_level_panel[panel]?.SetActive(true);
        if (buttons is not null)
        {
            // The frontier is read afresh at each step; levels beyond the last button simply stop the loop.
            // A level whose file is broken stays shut.
            for (var i = 0; i <= StoredLevel.Read(frontierKey) && i < buttons.childCount; i++)
                if (buttons.GetChild(i).GetComponent<Button>() is { } button && button.GetComponent<UnavailableLevel>() is null)
                    button.interactable = true;
        }
        Analytics.LogEvent(startEvent);
    }

    protected void ShowBalance() => SetText(coins, CoinText.Plain(PlayerPrefsManager.CashPref));

    /// <summary>Starts a level of the mode, reporting it with the mode's level event.</summary>
    protected void PlayLevel(int lvl, GameModeInfo mode) => PlayLevel(lvl, mode.GamePlayScene, mode.Events.LevelChosen);

    /// <summary>Stores the level, shows the loading panel and loads the gameplay scene after the wait.</summary>
    protected void PlayLevel(int lvl, string gameplayScene, string? levelEvent)
    {
        PlayerPrefsManager.ActivityPref = lvl;
        loading?.SetActive(true);
        StartCoroutine(loadScene(gameplayScene));
        InterstitialRequest();
        if (levelEvent is not null) Analytics.LogEvent(levelEvent + lvl.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Back()
    {
        loading?.SetActive(true);
        StartCoroutine(loadScene(SceneNames.MainMenu));
        Analytics.LogEvent(BackEvent);
    }

    public void ShowRewardedVideo() => RewardVideoRequest();

    private IEnumerator loadScene(string sceneName) => LoadAfterWait(sceneName);
}
