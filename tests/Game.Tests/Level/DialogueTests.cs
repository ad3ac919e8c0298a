/*
 * Checks how DialogueManager types text and opens and closes its panel, and how DialogueAppear
 * drives the same text from a scene object. The tests start a level with Open, call the manager,
 * move the host's clock and then read the text or the animator's open flag. Typing and panel
 * timers run side by side, so several tests pick moments that lie just before or after a due time.
 */
using SirenCity.Engine;
using SirenCity.Level;

namespace SirenCity.Game.Tests.Level;

public class DialogueTests
{
    /// <summary>
    /// Builds the level before reading DialogueManager.instance, which belongs to the running
    /// level. The caller takes over the play and has to dispose it, hence the "using var _" in the
    /// tests.
    /// </summary>
    private static (LevelPlay Play, DialogueManager Dialogue) Open()
    {
        var play = new LevelPlay(0, 0);
        return (play, DialogueManager.instance!);
    }

    /// <summary>
    /// Reads the animator's flag, not the panel's visibility, so it flips in the same call that
    /// opens or closes the panel.
    /// </summary>
    private static bool PanelOpen(DialogueManager dialogue) => dialogue.DialogueAnimator!.GetBool(DialogueManager.OpenParameter);

    /// <summary>
    /// The first letter appears at once and each later one 0.04 s after the last. At 0.21 the
    /// letters due at 0, 0.04, 0.08, 0.12, 0.16 and 0.20 are out, which gives "ABCDEF".
    /// </summary>
    [Theory]
    [InlineData("GO", 0.0, "G")]
    [InlineData("GO", 0.03, "G")]
    [InlineData("GO", 0.05, "GO")]
    [InlineData("GO", 0.1, "GO")]
    // Frames of a sixtieth do not stretch a long line: its tenth letter is due at 0.36.
    [InlineData("ABCDEFGHIJ", 0.21, "ABCDEF")]
    [InlineData("ABCDEFGHIJ", 0.37, "ABCDEFGHIJ")]
    public void Objectives_are_typed_a_letter_every_four_hundredths(string sentence, double after, string text)
    {
        var (play, dialogue) = Open();
        using var _ = play;
        dialogue.ShowObjective(sentence);
        play.Host.Advance(after);
        Assert.Equal(text, dialogue.Dialogue!.text);
    }

    [Fact]
    public void An_objective_opens_the_panel_for_four_seconds()
    {
        var (play, dialogue) = Open();
        using var _ = play;
        dialogue.ShowObjectives("GO");
        Assert.True(PanelOpen(dialogue));
        play.Host.Advance(3.9);
        Assert.True(PanelOpen(dialogue));
        play.Host.Advance(0.2);
        Assert.False(PanelOpen(dialogue));
    }

    [Fact]
    public void An_empty_sentence_leaves_the_text_empty()
    {
        var (play, dialogue) = Open();
        using var _ = play;
        // Old text is put in first, so that the test can tell clearing from never having written.
        dialogue.Dialogue!.text = "old";
        dialogue.ShowObjective("");
        Assert.Equal("", dialogue.Dialogue.text);
        play.Host.Frames(2);
        Assert.Equal("", dialogue.Dialogue.text);
    }

    [Fact]
    public void Toggling_the_panel_twice_leaves_it_as_it_was()
    {
        var (play, dialogue) = Open();
        using var _ = play;
        var before = PanelOpen(dialogue);
        dialogue.ShowInfoPanel();
        Assert.NotEqual(before, PanelOpen(dialogue));
        dialogue.ShowInfoPanel();
        Assert.Equal(before, PanelOpen(dialogue));
    }

    [Fact]
    public void An_earlier_panel_timer_still_closes_the_panel()
    {
        var (play, dialogue) = Open();
        using var _ = play;
        dialogue.ShowInfoPanel(2f);
        play.Host.Advance(1);
        dialogue.ShowInfoPanel(5f);
        // Now 2.1 s after the first call: its 2 s timer has fired, while the second call's timer
        // is not due until 6 s.
        play.Host.Advance(1.1);
        Assert.False(PanelOpen(dialogue));
    }

    [Fact]
    public void Typing_nearly_stops_while_the_game_is_slowed()
    {
        var (play, dialogue) = Open();
        using var _ = play;
        dialogue.ShowObjective("SLOW");
        Time.timeScale = 0.001f;
        // One real second at this scale is 0.001 s of game time, far short of the 0.04 s the
        // second letter needs.
        play.Host.Advance(1);
        Assert.Equal("S", dialogue.Dialogue!.text);
    }

    [Fact]
    public void Switching_the_dialogue_off_ends_its_typing_and_its_panel_timers_for_good()
    {
        var (play, dialogue) = Open();
        using var _ = play;
        dialogue.ShowObjective("HELLO");
        dialogue.ShowInfoPanel(0.5f);
        play.Host.Advance(0.05);
        dialogue.enabled = false;
        play.Host.Advance(0.2);
        dialogue.enabled = true;
        // By now both the third letter and the 0.5 s panel timer are long overdue, so "HE" and the
        // open panel show that enabling does not resume them.
        play.Host.Advance(1);
        Assert.Equal("HE", dialogue.Dialogue!.text);
        Assert.True(PanelOpen(dialogue));
    }

    [Fact]
    public void A_dialogue_line_types_itself_when_shown_and_closes_the_box_when_hidden()
    {
        var (play, _) = Open();
        using var __ = play;
        var holder = new SceneObject("Line");
        // The holder is switched off before the component is added, so the line's text is set
        // before it is first shown.
        holder.SetActive(false);
        var line = holder.AddComponent<DialogueAppear>();
        line._Dialogue = "HELLO";
        holder.SetActive(true);
        var text = play.Level.Dialogue!;
        Assert.True(play.Shown("DialoguePanel"));
        play.Host.Advance(0.1);
        Assert.Equal("HEL", text.text);
        holder.SetActive(false);
        Assert.False(play.Shown("DialoguePanel"));
        play.Host.Advance(0.5);
        Assert.Equal("HEL", text.text);
        holder.SetActive(true);
        // Showing the line again starts the typing over from its first letter instead of going on
        // after "HEL".
        Assert.Equal("H", text.text);
    }
}
