/*
 * Samples the typed hospital caption at chosen moments and checks its text, the label and the
 * music. The first letter comes at about 0.3 seconds and one more every tenth, so the eighth,
 * ending "NOW DROP", is there by 1.05.
 */
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Level;

namespace SirenCity.Game.Tests.Level;

public class CaptionTests
{
    [Theory]
    [InlineData(0.15, "", true)]
    [InlineData(0.25, "", true)]
    [InlineData(0.35, "N", true)]
    [InlineData(1.05, "NOW DROP", true)]
    [InlineData(2.65, "NOW DROP BACK TO HOSPITA", true)]
    [InlineData(2.75, "NOW DROP BACK TO HOSPITAL", true)]
    [InlineData(2.85, "NOW DROP BACK TO HOSPITAL", false)]
    public void The_hospital_caption_types_a_letter_every_tenth_while_the_music_waits(double at, string shown, bool musicWaits)
    {
        using var play = new LevelPlay(1, 0);
        var music = play.Level.gpSound!;
        var label = play.Host.Find("timerText")!.GetComponent<Text>()!;
        label.text = "old";
        var holder = new SceneObject("Caption");
        var caption = holder.AddComponent<textplay_byone>();
        caption.puttext_droptohos = label;
        caption.gameplaymusic = music;
        caption.writingsnd = play.Level.winpanelsnd;
        var start = play.Host.GameTime;
        play.Host.RunUntil(() => play.Host.GameTime - start >= at, 5);
        Assert.Equal(shown, caption.crnttext);
        // The label keeps its old text until 0.2 seconds, when typing clears it; crnttext is empty
        // from the start.
        Assert.Equal(at < 0.2 ? "old" : shown, label.text);
        Assert.Equal(!musicWaits, music.isPlaying);
    }
}
