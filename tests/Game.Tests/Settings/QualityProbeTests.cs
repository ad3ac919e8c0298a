/*
 * Feeds QualityProbe made-up frame times and checks the quality level it settles on. Frames passes
 * a run of equal frames; a verdict takes SettleFrames that are skipped and then a full window,
 * which OneWindow adds up. Settings live in memory, so no test sees another's result.
 */
using SirenCity.Engine.Storage;
using SirenCity.Settings;

namespace SirenCity.Game.Tests.Settings;

public class QualityProbeTests
{
    private static void Frames(QualityProbe probe, int count, double ms, string scene = "GamePlayScene", bool drawsWorld = true)
    {
        for (var i = 0; i < count; i++) probe.Observe(scene, drawsWorld, ms);
    }

    private const int OneWindow = QualityProbe.SettleFrames + QualityProbe.WindowFrames;

    [Fact]
    public void A_fast_machine_keeps_high_and_the_choice_is_stored()
    {
        var settings = new PlayerSettings(new MemoryPreferenceStore());
        var probe = new QualityProbe(settings);
        Frames(probe, OneWindow, 8);
        Assert.Equal(QualityLevel.High, settings.EffectiveQuality);
        Assert.Equal((int)QualityLevel.High, settings.Get(PlayerSettings.DetectedQuality));
    }

    [Fact]
    public void Slow_frames_step_the_quality_down_one_level_per_window_and_never_below_low()
    {
        var settings = new PlayerSettings(new MemoryPreferenceStore());
        var probe = new QualityProbe(settings);
        // At 20 ms a frame, 50 a second, the first round gives Medium, the second Low, and the
        // third finds nothing lower to go to.
        Frames(probe, OneWindow, 20);
        Assert.Equal(QualityLevel.Medium, settings.EffectiveQuality);
        Frames(probe, OneWindow, 20);
        Frames(probe, OneWindow, 20);
        Assert.Equal(QualityLevel.Low, settings.EffectiveQuality);
    }

    [Fact]
    public void Frames_that_draw_no_world_or_settle_after_a_scene_change_do_not_count()
    {
        var settings = new PlayerSettings(new MemoryPreferenceStore());
        var probe = new QualityProbe(settings);
        Frames(probe, 1000, 40, "Boot", drawsWorld: false);
        // A slow load, then a changed scene: the first second is not judged.
        Frames(probe, QualityProbe.SettleFrames, 60, "MainMenu");
        Frames(probe, QualityProbe.WindowFrames, 9, "MainMenu");
        Assert.Equal(QualityLevel.High, settings.EffectiveQuality);
        // A count of one proves that neither the 1000 frames without a world nor the settling ones
        // made up a window of their own.
        Assert.Equal(1, probe.WindowsJudged);
    }

    [Fact]
    public void A_few_slow_frames_in_a_window_are_forgiven()
    {
        var settings = new PlayerSettings(new MemoryPreferenceStore());
        var probe = new QualityProbe(settings);
        Frames(probe, QualityProbe.SettleFrames, 9);
        // The ten slow frames complete this same window, so they are judged with the fast ones and
        // not put off to the next.
        Frames(probe, QualityProbe.WindowFrames - 10, 9);
        Frames(probe, 10, 30);
        Assert.Equal(QualityLevel.High, settings.EffectiveQuality);
    }

    [Fact]
    public void A_quality_the_player_chose_is_never_changed()
    {
        var settings = new PlayerSettings(new MemoryPreferenceStore());
        settings.Set(PlayerSettings.Quality, (int)QualityLevel.High);
        var probe = new QualityProbe(settings);
        Frames(probe, OneWindow * 3, 30);
        Assert.Equal(QualityLevel.High, settings.EffectiveQuality);
        // Nothing measured is stored either, though three rounds at 30 ms would lower an automatic
        // level.
        Assert.False(settings.HasStored(PlayerSettings.DetectedQuality));
    }
}
