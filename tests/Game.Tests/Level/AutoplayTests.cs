using SirenCity.Autoplay;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Level;

namespace SirenCity.Game.Tests.Level;

/// <summary>The automatic driver plays every level from its start through the player's inputs and wins it: proof that each level can be finished.</summary>
public class AutoplayTests
{
    [Theory]
    [MemberData(nameof(LevelPlay.EveryLevel), MemberType = typeof(LevelPlay))]
    public void The_driver_wins_every_level_within_its_time_and_earns_what_a_win_gives(int mode, int level)
    {
        var coins = LevelReward.CoinsFor(level);
        var frontierKey = PrefKeys.FrontierKey(mode);
        using var play = new LevelPlay(mode, level, host => host.Prefs.SetInt(frontierKey, level));
        var driver = new SceneObject("AutoDriver").AddComponent<AutoDriver>();

        Assert.True(play.Host.RunUntil(() => driver.outcome is not null, timeoutSeconds: 400), "the level never ended");

        var outcome = driver.outcome!;
        Assert.True(outcome.Won, outcome.ToString());
        // A win pays its reward on top of the coins picked up on the way.
        var picked = play.Host.World.AllObjects.Count(o => o.CompareTag(SceneTags.Coins) && !o.activeSelf) * SirenCity.Mechanics.DestroyCar.CoinValue;
        Assert.Equal(100 + coins + picked, play.Coins);
        Assert.Equal(coins.ToString(), play.Level.LevelScore!.text);
        Assert.Equal(Math.Min(level + 1, PrefKeys.LastLevel), play.Pref(frontierKey));
    }
}
