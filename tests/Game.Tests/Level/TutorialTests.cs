/*
 * Checks at chosen game times which hints level zero shows, that another level hides them, and
 * that the reset option stores the tutorial preference.
 */
using SirenCity.Foundation;
using SirenCity.Level;

namespace SirenCity.Game.Tests.Level;

public class TutorialTests
{
    private static IReadOnlyList<string> ShownHints(LevelPlay play) =>
        Enumerable.Range(0, 4).Select(i => $"Hint{i}").Where(play.Shown).ToList();

    /// <summary>
    /// Hint i shows from 0.5 + 3i to 3.5 + 3i seconds; samples sit 0.2 either side of the changes,
    /// so 3.3 is still Hint0 and 3.7 is Hint1. A hint of -1 means none.
    /// </summary>
    [Theory]
    [InlineData(0.3, -1)]
    [InlineData(0.7, 0)]
    [InlineData(3.3, 0)]
    [InlineData(3.7, 1)]
    [InlineData(6.7, 2)]
    [InlineData(9.7, 3)]
    [InlineData(12.3, 3)]
    [InlineData(12.7, -1)]
    /// <summary>The level's start events show the hints half a second after the play step.</summary>
    public void Level_zero_shows_its_hints_one_after_another_for_three_seconds_each(double at, int hint)
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        play.Host.Advance(at);
        Assert.Equal(hint < 0 ? [] : [$"Hint{hint}"], ShownHints(play));
    }

    [Fact]
    public void Other_levels_hide_the_hints_at_once()
    {
        using var play = new LevelPlay(0, 1);
        play.Play();
        play.Host.Advance(1);
        Assert.False(play.Shown("TutorialControl"));
        Assert.Empty(ShownHints(play));
    }

    [Fact]
    public void With_its_reset_option_the_sequence_records_the_tutorial()
    {
        using var play = new LevelPlay(0, 0);
        // Has to be set before Play, which starts the sequence that reads it.
        play.Host.FindComponent<TutorialControl>()!.reset = true;
        play.Play();
        play.Host.Advance(1);
        Assert.Equal(1, play.Pref(PrefKeys.ShowTutorial));
    }
}
