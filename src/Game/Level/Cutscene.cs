/*
 * Pairs twenty start timelines with the zero-based level indices 0 to 19, so the number in a name
 * is one more than its value: Level8StartTimeLine is 7.
 */
namespace SirenCity.Level;

/// <summary>The start cutscene of each mission level; the value is the level index.</summary>
public enum Cutscene
{
    Level1StartTimeLine = 0,
    Level2StartTimeLine = 1,
    Level3StartTimeLine = 2,
    Level4StartTimeLine = 3,
    Level5StartTimeLine = 4,
    Level6StartTimeLine = 5,
    Level7StartTimeLine = 6,
    Level8StartTimeLine = 7,
    Level9StartTimeLine = 8,
    Level10StartTimeLine = 9,
    Level11StartTimeLine = 10,
    Level12StartTimeLine = 11,
    Level13StartTimeLine = 12,
    Level14StartTimeLine = 13,
    Level15StartTimeLine = 14,
    Level16StartTimeLine = 15,
    Level17StartTimeLine = 16,
    Level18StartTimeLine = 17,
    Level19StartTimeLine = 18,
    /// <summary>
    /// Casting a higher index, such as 20, to this enum does not throw; it gives a value without a
    /// name.
    /// </summary>
    Level20StartTimeLine = 19,
}
