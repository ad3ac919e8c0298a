using System.Globalization;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using SirenCity.Foundation;

namespace SirenCity.Level;

/// <summary>
/// How a won or skipped level moves the stored progress of its mode: the frontier (highest open level)
/// only grows, only by winning the frontier level itself, and never past the last level. Which keys and
/// events a mode uses is its row in <see cref="GameModes"/>.
/// </summary>
public static class LevelProgress
{
    public static bool IsGameMode(int mode) => GameModes.Get(mode) is not null;

    public static int Frontier(int mode) => StoredLevel.Read(PrefKeys.FrontierKey(mode));

    /// <summary>Analytics event of a raised frontier, followed by the frontier before the win; mode 0 reports none.</summary>
    public static string? LevelCompleteEvent(int mode) => GameModes.Get(mode)?.Events.LevelComplete;

    /// <summary>The full win: the frontier rises, the raise is reported and the next mode's lock key follows it.</summary>
    public static void AdvanceAfterWin(int mode, int levelIndex)
    {
        if (GameModes.Get(mode) is not { } row || !TryRaiseFrontier(row, levelIndex, out var before)) return;
        if (row.Events.LevelComplete is { } name) Analytics.LogEvent(name + before.ToString(CultureInfo.InvariantCulture));
        // A lock key only opens: one that already stands higher (a mode opened further before) keeps its value.
        if (row.NextModeLockKey is { } lockKey) PlayerPrefs.SetInt(lockKey, Math.Max(PlayerPrefs.GetInt(lockKey, 0), before + 1));
    }

    /// <summary>The win without coins: the frontier rises, but no mode opens and no event is sent.</summary>
    public static void AdvanceAfterPlainWin(int mode, int levelIndex)
    {
        if (GameModes.Get(mode) is { } row) TryRaiseFrontier(row, levelIndex, out _);
    }

    /// <summary>Raises the mode's frontier by one when the won level is the frontier itself and not the last.</summary>
    private static bool TryRaiseFrontier(GameModeInfo mode, int levelIndex, out int before)
    {
        before = StoredLevel.Read(mode.FrontierKey);
        if (levelIndex != before || levelIndex >= PrefKeys.LastLevel) return false;
        PlayerPrefs.SetInt(mode.FrontierKey, before + 1);
        return true;
    }

    /// <summary>
    /// Skipping a level: opens one more level of the mode, moves on to the next level and says which
    /// scene to load. Past the last level of a fully open mode it goes back to the main menu.
    /// </summary>
    public static string Skip(int mode, int levelIndex, string vehicleScene)
    {
        var row = GameModes.Get(mode);
        var frontier = row is null ? PrefKeys.LastLevel : StoredLevel.Read(row.FrontierKey);
        if (levelIndex < PrefKeys.LastLevel)
        {
            if (frontier < PrefKeys.LastLevel)
            {
                PlayerPrefs.SetInt(row!.FrontierKey, frontier + 1);
                PlayerPrefsManager.ActivityPref = levelIndex + 1;
            }
            return vehicleScene;
        }
        return frontier >= PrefKeys.LastLevel ? SceneNames.MainMenu : vehicleScene;
    }
}
