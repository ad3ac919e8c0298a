using System.Collections;
using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Level;

/// <summary>The ways out of a level (restart, next, main menu, mode selection, skip) and the pause panel.</summary>
public sealed partial class GameManager
{
    // Leaving the level -------------------------------------------------------------------------------

    public void Restart() => RestartIn(SceneNames.GamePlayScene);
    public void Restart_amb() => RestartIn(SceneNames.GamePlayScene3);

    private void RestartIn(string scene)
    {
        EndLevelPlay();
        LeaveWithInterstitial(scene);
    }

    public void Next_truck() => NextIn(SceneNames.GamePlayScene);
    public void Next_Amb() => NextIn(SceneNames.GamePlayScene3);

    private void NextIn(string scene)
    {
        EndLevelPlay();
        var level = Level;
        if (level < PrefKeys.LastLevel)
        {
            PlayerPrefsManager.ActivityPref = level + 1;
            LeaveWithInterstitial(scene);
        }
        else LeaveWithInterstitial(SceneNames.MainMenu);
    }

    public void MainMenu()
    {
        EndLevelPlay();
        LeaveWithInterstitial(SceneNames.MainMenu);
    }

    public void GO_TO_MODES_SELECTION()
    {
        EndLevelPlay();
        PlayerPrefs.SetInt(PrefKeys.AllCompleted, 1);
        LeaveWithInterstitial(SceneNames.MainMenu);
    }

    /// <summary>
    /// Every way out but the skip: normal speed, the loading sequence (which shows the loading panel at
    /// once), and an interstitial on the way.
    /// </summary>
    private void LeaveWithInterstitial(string sceneName)
    {
        Time.timeScale = 1;
        LeaveTo(sceneName);
        AdRequests.RequestInterstitial(this, nameof(NewInter));
    }

    /// <summary>Starts the loading sequence (its own, ten seconds, never cut short by what the level left behind).</summary>
    private void LeaveTo(string sceneName) => StartCoroutine(loadScene(sceneName));

    /// <summary>
    /// The first step of every way out. Whatever this level play still had coming would land behind the
    /// loading panel: a countdown running out, a pending loss, the slow-down of the loss or skip panel, a
    /// gameplay ad stopping the game. Any of them slows game time to a crawl, and the ten-second wait with
    /// it, so all of them stop here and the level reports nothing more. A win already reported keeps its
    /// progress.
    /// </summary>
    private void EndLevelPlay()
    {
        Time.timeScale = 1;
        if (_left) return;
        _left = true;
        SettleWin();
        foreach (var routine in _pending) StopCoroutine(routine);
        _pending.Clear();
        CancelInvoke(nameof(ActivityFailed));
        StopSlowDown();
        foreach (var timer in FindObjectsOfType<MyTimer>(includeInactive: true)) timer.boolenbabled(false);
    }

    private void SettleWin()
    {
        if (_unsettledWin == WinKind.Full) LevelProgress.AdvanceAfterWin(GameMode, Level);
        else if (_unsettledWin == WinKind.Plain) LevelProgress.AdvanceAfterPlainWin(GameMode, Level);
        _unsettledWin = WinKind.None;
    }

    /// <summary>The loading panel, ten seconds of game time, then the asynchronous load.</summary>
    private IEnumerator loadScene(string sceneName) =>
        SceneLoading.Run(sceneName, () => loading?.SetActive(true), SceneLoading.ScreenChangeWait, LoadMode.Asynchronous);

    // Skip --------------------------------------------------------------------------------------------

    public void SkipLevel()
    {
        if (_left) return;
        StartSlowDown();
        SkipPanel?.SetActive(true);
        controls?.SetActive(false);
    }

    public void DontSkipLevel()
    {
        Time.timeScale = 1;
        StopSlowDown();
        SkipPanel?.SetActive(false);
        controls?.SetActive(true);
    }

    public void LevelSkip()
    {
        EndLevelPlay();
        LeaveTo(LevelProgress.Skip(GameMode, Level, vehicleScene));
    }

    // Pause -------------------------------------------------------------------------------------------

    /// <summary>The pause panel covers and silences the level; game time runs on.</summary>
    public void Pause()
    {
        PausePanel?.SetActive(true);
        gpSound?.Pause();
        if (firstTime)
        {
            carAllAudio = SceneObject.Find(SceneTags.AllAudioSources);
            firstTime = false;
        }
        carAllAudio?.SetActive(false);
        Time.timeScale = 1;
    }

    public void Resume()
    {
        Time.timeScale = 1;
        PausePanel?.SetActive(false);
        gpSound?.Play();
        carAllAudio?.SetActive(true);
    }
}
