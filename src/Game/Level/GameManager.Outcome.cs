using System.Collections;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;

namespace SirenCity.Level;

/// <summary>The outcome flow: a reported win or loss becomes its panel, its coins and its progress.</summary>
public sealed partial class GameManager
{
    // Everything of this level play that can still end it or slow it: leaving stops it all.
    private readonly List<Coroutine> _pending = new();
    // A win whose panel is still to come: its progress is earned, so leaving first settles it.
    private WinKind _unsettledWin;
    private bool _left;

    private enum WinKind { None, Plain, Full }

    /// <summary>Starts a sequence that can still end or slow the level, so that leaving can stop it.</summary>
    private Coroutine? StartPending(IEnumerator routine)
    {
        var started = StartCoroutine(routine);
        if (started is not null) _pending.Add(started);
        return started;
    }

    // Win ---------------------------------------------------------------------------------------------

    /// <summary>The level is won: its coins are paid once per level play, the win panel follows after <paramref name="time"/>.</summary>
    public void ActivityCompleted(float time)
    {
        if (_left) return;
        if (!AdCash)
        {
            AdCash = true;
            var amount = LevelReward.CoinsFor(Level);
            Pay(amount, TotalScore);
            if (LevelScore is not null) LevelScore.text = Number(amount);
        }
        lights?.SetActive(false);
        _unsettledWin = WinKind.Full;
        StartPending(WinSequence(time));
    }

    private IEnumerator WinSequence(float time)
    {
        yield return Waits.Seconds(time);
        Time.timeScale = 1;
        var level = Level;
        if (level >= PrefKeys.LastLevel) finalWin?.SetActive(true);
        else
        {
            gpSound?.Stop();
            winPanel?.SetActive(true);
        }
        LevelProgress.AdvanceAfterWin(GameMode, level);
        _unsettledWin = WinKind.None;
    }

    /// <summary>A win without coins: the win panel after five seconds.</summary>
    public void showWinPanel()
    {
        if (_left) return;
        if (_unsettledWin == WinKind.None) _unsettledWin = WinKind.Plain;
        StartPending(PlainWin());
    }

    private IEnumerator PlainWin()
    {
        yield return Waits.Seconds(PlainWinDelay);
        Time.timeScale = 1;
        winPanel?.SetActive(true);
        LevelProgress.AdvanceAfterPlainWin(GameMode, Level);
        if (_unsettledWin == WinKind.Plain) _unsettledWin = WinKind.None;
    }

    // Loss --------------------------------------------------------------------------------------------

    /// <summary>The level is lost: the loss panel follows after <paramref name="t"/>, unless the player leaves first.</summary>
    public void ActivityFailed(float t)
    {
        if (_left) return;
        if (Canvas?.GetComponent<AudioSource>() is { } canvasSound) canvasSound.enabled = false;
        // A delayed call rather than a timed sequence: the loss and its slow-down come in play and make nothing.
        Invoke(nameof(ActivityFailed), t);
    }

    public void ActivityFailed()
    {
        if (_left) return;
        loosePanel?.SetActive(true);
        StartSlowDown();
    }

    /// <summary>The level is lost at once and the game runs on at normal speed (the vehicle drowned).</summary>
    public void GameOver()
    {
        if (_left) return;
        loosePanel?.SetActive(true);
        if (gpSound is not null) gpSound.enabled = false;
        Time.timeScale = 1;
    }

    private void StartSlowDown() => Invoke(nameof(SlowDown), SlowDownDelay);

    private void StopSlowDown() => CancelInvoke(nameof(SlowDown));

    private void SlowDown() => Time.timeScale = SlowTimeScale;

    /// <summary>Looked up as the level wakes, so the loss makes nothing when it comes.</summary>
    private void PrepareOutcomeCalls()
    {
        PrepareInvoke(nameof(ActivityFailed));
        PrepareInvoke(nameof(SlowDown));
    }

    /// <summary>Adds coins to the balance and writes the new balance into the given text.</summary>
    private static void Pay(int coins, Text? balanceText)
    {
        var balance = CoinPurse.Pay(coins);
        if (balanceText is not null) balanceText.text = Number(balance);
    }
}
