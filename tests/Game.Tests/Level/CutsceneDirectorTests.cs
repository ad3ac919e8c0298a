/*
 * Checks how TimelineManager plays, ends and skips cutscenes, and how a TimelineController trigger
 * starts one. Most tests use CutscenePlay, which brings a mission level to its driving view and
 * swaps the authored cutscenes for simple ones of 30 seconds that show a hook object. The hook's
 * start and end events call isTimeLine, and that switches the views. Tests then start a cutscene,
 * press skip and advance time. The last two use the level's own cutscene setup instead.
 */
using System.Numerics;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Level;

namespace SirenCity.Game.Tests.Level;

public class CutsceneDirectorTests
{
    private const double Length = 30;

    /// <summary>
    /// A mission level in the driving view with cutscenes that each show one hook object for their whole
    /// length; the hook switches the views as a scene's own cutscenes do.
    /// </summary>
    private sealed class CutscenePlay : IDisposable
    {
        public CutscenePlay(int count = PrefKeys.LevelCount, bool withAds = false)
        {
            // Ads is filled by the callback that LevelPlay runs during its setup, so it stays null
            // unless withAds is set.
            Play = new LevelPlay(0, 0, withAds ? _ => Ads = RecordingAds.Install() : null);
            Play.Play().AfterOpeningCutscene();
            Director = TimelineManager.Instance!;
            Notice = Director.notAvailable!;

            var hook = new SceneObject(HookName);
            // The hook is hidden before its events are added, so that a cutscene's activation
            // track is what first shows it and fires the start event.
            hook.SetActive(false);
            var events = hook.AddComponent<TimelineEvents>();
            events.OnTimelineStart.Add(Director, nameof(TimelineManager.isTimeLine), true);
            events.OnTimelineEnd.Add(Director, nameof(TimelineManager.isTimeLine), false);
            // All the cutscenes share one hook, so InCutscene holds whichever of them is playing.
            // A count of 0 leaves the list empty.
            Director.Custscens = Enumerable.Range(0, count).Select(i => Cutscene(hook, $"Cutscene{i}")).ToList();
        }

        public LevelPlay Play { get; }
        public RecordingAds? Ads { get; private set; }
        public TimelineManager Director { get; }
        public SceneObject Notice { get; }
        public PlayableDirector Player => Director.playableDirector!;
        public bool InCutscene => Play.Shown(HookName);
        private const string HookName = "LongCutsceneHook";

        public void Wait(double seconds) => Play.Host.Advance(seconds);
        public void PressSkip() => Play.Host.Click("SkipButton");

        public void Dispose() => Play.Dispose();
    }

    private static TimelineAsset Cutscene(SceneObject hook, string name)
    {
        var timeline = new TimelineAsset(name);
        timeline.AddTrack(new ActivationTrack(hook)).AddClip(0, Length);
        return timeline;
    }

    /// <summary>
    /// Twenty cutscenes have indexes 0 to 19, so 19 is the last valid one, and both 20 and 25 fall
    /// back to it.
    /// </summary>
    [Theory]
    [InlineData(0, "Cutscene0")]
    [InlineData(19, "Cutscene19")]
    [InlineData(20, "Cutscene19")]
    [InlineData(25, "Cutscene19")]
    public void A_cutscene_number_past_the_end_plays_the_last_one(int index, string played)
    {
        using var cut = new CutscenePlay();
        cut.Director.PlayFromTimelines(index);
        Assert.Equal(played, cut.Player.playableAsset?.name);
        Assert.Equal(PlayState.Playing, cut.Player.state);
    }

    [Fact]
    public void Cutscenes_are_played_by_their_level_name_too()
    {
        using var cut = new CutscenePlay();
        // Level names count from 1 and the list from 0, so Level20 is index 19.
        cut.Director.PlayFromTimelines(SirenCity.Level.Cutscene.Level20StartTimeLine);
        Assert.Equal("Cutscene19", cut.Player.playableAsset?.name);
    }

    [Fact]
    public void Without_cutscenes_playing_logs_an_error_and_the_level_goes_on()
    {
        using var cut = new CutscenePlay(count: 0);
        // Kept to show that the failed call leaves the player's asset as it was.
        var before = cut.Player.playableAsset;
        cut.Director.PlayFromTimelines(3);
        Assert.Same(before, cut.Player.playableAsset);
        Assert.Contains(cut.Play.Host.ErrorLog, l => l.Contains("no cutscenes", StringComparison.Ordinal));
        Assert.True(cut.Play.Shown("player"));
    }

    [Fact]
    public void A_cutscene_switches_to_its_view_and_back_to_driving_when_it_ends()
    {
        using var cut = new CutscenePlay();
        cut.Director.PlayFromTimelines(0);
        Assert.True(cut.Play.Shown("SkipButton"));
        Assert.False(cut.Play.Shown("player"));

        cut.Wait(Length + 0.1);
        Assert.False(cut.InCutscene);
        Assert.True(cut.Play.Shown("player"));
        Assert.False(cut.Play.Shown("SkipButton"));
    }

    [Fact]
    public void Every_cutscene_leaves_the_skip_button_one_run_time_action_and_keeps_the_authored_ones()
    {
        using var cut = new CutscenePlay();
        var skip = cut.Director.SkipButton!.onClick;
        var authored = skip.persistent.Count;
        // This listener stands for one left by an earlier cutscene. Each play must clear the
        // run-time actions before adding its own, or three would pile up here; the authored ones
        // are kept separately and must survive.
        skip.AddListener(() => { });
        cut.Director.PlayFromTimelines(0);
        cut.Director.PlayFromTimelines(1);
        Assert.Equal(1, skip.runtimeListenerCount);
        Assert.Equal(authored, skip.persistent.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_video_the_notice_hides_three_seconds_after_the_first_press_and_the_cutscene_plays_on(bool withAds)
    {
        using var cut = new CutscenePlay(withAds: withAds);
        cut.Director.PlayFromTimelines(0);
        cut.PressSkip();
        Assert.True(cut.Notice.activeSelf);
        cut.Wait(1);
        // The second press comes one second in and must not restart the timer. The notice is still
        // up 2.9 seconds after the first press and gone at 3.1; the check at 4.6 shows that the
        // second press does not act later either.
        cut.PressSkip();
        cut.Wait(1.9);
        Assert.True(cut.Notice.activeSelf);
        cut.Wait(0.2);
        Assert.False(cut.Notice.activeSelf);
        cut.Wait(1.5);
        Assert.False(cut.Notice.activeSelf);

        Assert.True(cut.InCutscene);
        // The marker stays at 0 because no video was started, so a later reward cannot be taken
        // for a skip.
        Assert.Equal(0, cut.Play.Pref(PrefKeys.WatchVideo));
        if (withAds) Assert.DoesNotContain(nameof(RecordingAds.ShowRewardedVideo), cut.Ads!.Names);
    }

    [Fact]
    public void With_a_video_the_cutscene_ends_only_after_the_video_has_paid_out()
    {
        using var cut = new CutscenePlay(withAds: true);
        // The video must be ready before the press, since the press decides between the video and
        // the notice.
        cut.Ads!.Ready.Add("Rewarded");
        cut.Director.PlayFromTimelines(0);
        cut.Wait(1);
        cut.PressSkip();
        Assert.Equal(RewardMarker.CutsceneSkip, cut.Play.Pref(PrefKeys.WatchVideo));
        Assert.Contains(nameof(RecordingAds.ShowRewardedVideo), cut.Ads.Names);
        Assert.False(cut.Notice.activeSelf);

        // Closed early: no payout, the cutscene goes on.
        cut.Wait(5);
        Assert.True(cut.InCutscene);

        // Running the reward callback is the payout. It resets the marker at once, but the
        // cutscene is still on in that same moment and ends within the next 0.15 seconds.
        cut.Ads.Reward!();
        Assert.Equal(0, cut.Play.Pref(PrefKeys.WatchVideo));
        Assert.True(cut.InCutscene);
        cut.Wait(0.15);
        Assert.False(cut.InCutscene);
        Assert.True(cut.Play.Shown("player"));
    }

    [Fact]
    public void A_trigger_starts_its_cutscene_through_the_director()
    {
        using var cut = new CutscenePlay();
        var trigger = new SceneObject("Trigger").AddComponent<TimelineController>();
        trigger.Cutscene = SirenCity.Level.Cutscene.Level4StartTimeLine;
        trigger.Play();
        Assert.Equal("Cutscene3", cut.Player.playableAsset?.name);
    }

    [Fact]
    public void A_trigger_with_its_own_timeline_and_skip_button_skips_for_free()
    {
        using var cut = new CutscenePlay(withAds: true);
        var trigger = new SceneObject("Trigger").AddComponent<TimelineController>();
        // The trigger carries its own timeline and is handed the player, so the director's
        // numbered list is not used to choose one.
        trigger.OverideThisTimeline = cut.Director.Custscens[5];
        trigger.SkipButton = cut.Director.SkipButton;
        trigger.PlayThisTimeline(cut.Player);
        cut.Wait(1);
        cut.PressSkip();
        // Skipping moves the playhead to 30 - 0.2 = 29.8 seconds instead of stopping the player.
        // The last 0.2 seconds then play out, so the cutscene ends in the normal way and its end
        // event still fires.
        Assert.Equal(Length - 0.2, cut.Player.time, 6);
        Assert.DoesNotContain(nameof(RecordingAds.ShowRewardedVideo), cut.Ads!.Names);
        cut.Wait(0.25);
        Assert.False(cut.InCutscene);
    }

    [Fact]
    public void A_trigger_without_a_skip_button_plays_its_timeline_and_logs_the_missing_button()
    {
        using var cut = new CutscenePlay();
        var trigger = new SceneObject("Trigger").AddComponent<TimelineController>();
        trigger.OverideThisTimeline = cut.Director.Custscens[2];
        trigger.PlayThisTimeline(cut.Player);
        Assert.Equal("Cutscene2", cut.Player.playableAsset?.name);
        Assert.True(cut.InCutscene);
        // The missing button is only logged; the timeline has started all the same.
        Assert.Contains(cut.Play.Host.ErrorLog, l => l.Contains("NoSkipButtton", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_mission_level_opens_with_its_cutscene_that_flies_in_and_hands_back_the_driving_view(int mode)
    {
        const int level = 0;
        // Declared before the play, so it is disposed after it and the level files last as long as
        // the game that reads them.
        using var folder = new SirenCity.Game.Tests.Content.LevelFolder();
        // Puts a four-second camera flight in front of the level's steps. The replacement ends
        // with the matched text, so the step list that follows stays intact.
        folder.Spoil(GameModes.Of(mode).Vehicle, "\"steps\": [", """
            "cutscene": { "camera": [ { "time": 0, "at": [20, 25, 0], "lookAt": [0, -34] }, { "time": 4, "at": [10, 12, -20], "lookAt": [0, -34] } ] },
            "steps": [
            """);
        using var play = new LevelPlay(mode, level, options: new SirenCity.Testing.GameHostOptions { ContentDirectory = folder.Directory });
        play.Play();
        var director = TimelineManager.Instance!;
        // The list must match the enum's names in order, because a cutscene's enum value is used
        // as its index.
        Assert.Equal(Enum.GetNames<SirenCity.Level.Cutscene>(), director.Custscens.Select(c => c.name));
        play.Host.Advance(0.6);
        var start = play.Level.Car!.transform.position;
        // The throttle is held down during the cutscene, so the distance check below proves that
        // the input is ignored rather than absent.
        play.Host.Input.SetAxis(PlayerInput.Vertical, 1);
        Assert.Equal(director.Custscens[level], director.playableDirector!.playableAsset);
        Assert.True(director.CutsceneCamera!.gameObject.activeSelf);
        Assert.False(play.Level.player!.activeSelf);
        Assert.True(play.Shown("SkipButton"));

        play.Host.Advance(2);
        Assert.True(Vector3.Distance(start, play.Level.Car.transform.position) < 0.5f, "the vehicle drove during the cutscene");

        // To the cutscene's end, however long the level's file makes it.
        play.Host.Advance(director.playableDirector.duration - 2 + 0.5);
        Assert.False(director.CutsceneCamera.gameObject.activeSelf);
        Assert.True(play.Level.player.activeSelf);
        Assert.False(play.Shown("SkipButton"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Parking_levels_play_no_cutscene(int mode)
    {
        using var play = new LevelPlay(mode, 0);
        play.Play();
        // One second is enough for a cutscene to have shown itself, as the mission levels have
        // theirs on screen after 0.6.
        play.Host.Advance(1);
        Assert.False(play.Shown("CutsceneHook"));
        Assert.False(play.Shown("SkipButton"));
    }
}
