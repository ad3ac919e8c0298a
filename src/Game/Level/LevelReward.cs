namespace SirenCity.Level;

/// <summary>What a won level pays: the second half of each mode's levels pays more.</summary>
public static class LevelReward
{
    public const int EarlyLevelCoins = 250;
    public const int LateLevelCoins = 300;
    public const int LastEarlyLevel = 9;

    /// <summary>Coins paid by the level-end video offer.</summary>
    public const int VideoBonusCoins = 200;

    public static int CoinsFor(int levelIndex) => levelIndex <= LastEarlyLevel ? EarlyLevelCoins : LateLevelCoins;
}
