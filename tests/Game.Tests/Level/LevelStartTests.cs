/*
 * Checks the start of a gameplay scene, from the instructions screen to the first moments of
 * driving, for missions (modes 0 and 1) and parking (modes 2 and 3). Creating a LevelPlay stores
 * the mode and level, loads the scene and runs one frame, which leaves the instructions open; Play
 * then closes them and runs another frame. What is asserted between those two steps belongs to
 * scene start, and what comes after belongs to the play step. Settings read during loading must be
 * stored in the callback, while changes to scene objects go between construction and Play.
 */
using System.Numerics;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Level;
using SirenCity.Mechanics;
using SirenCity.Testing;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Level;

public class LevelStartTests
{
    [Theory]
    [InlineData(0, "fire_truck_gameplay_start", "MissionInstruction")]
    [InlineData(1, "ambulance_gameplay_start", "MissionInstruction")]
    [InlineData(2, "fire_truck_parking_gameplay_start", "ParkingInstruction")]
    [InlineData(3, "ambulance_parking_gameplay_start", "ParkingInstruction")]
    public void Scene_start_opens_the_instructions_of_the_mode_and_reports_the_start(int mode, string startEvent, string line)
    {
        using var play = new LevelPlay(mode, 0);
        Assert.True(play.Shown("Instructions"));
        Assert.True(play.Shown(line));
        // The whole list is compared, so any further event during loading would fail the test.
        Assert.Equal([startEvent], play.Host.AnalyticsEvents);
        Assert.Contains("Game MOde Selected" + mode, play.Host.Log);
        Assert.Contains("Instructions ON", play.Host.Log);
        // The level objects stay hidden until the play button is pressed.
        Assert.Empty(play.ShownLevels);
    }

    [Fact]
    public void A_mode_outside_the_four_opens_no_instructions_and_reports_nothing()
    {
        // Mode 7 has no entry in GameModes, so LevelPlay falls back to the fire truck's scene and
        // stores 0 as the parking mode.
        using var play = new LevelPlay(7, 0);
        Assert.False(play.Shown("Instructions"));
        Assert.Empty(play.Host.AnalyticsEvents);
    }

    [Theory]
    [InlineData(0, PrefKeys.UnlockedLevel)]
    [InlineData(1, PrefKeys.UnlockedLevelAmb)]
    public void Mission_instructions_follow_the_mode_frontier_not_the_level_played(int mode, string frontierKey)
    {
        // Level and frontier differ on purpose: the text must be entry 5 of the instructions while
        // the level that opens is Level2.
        using var play = new LevelPlay(mode, 2, host => host.Prefs.SetInt(frontierKey, 5));
        var text = play.Host.Find("MissionInstruction")!.GetComponent<Text>()!.text;
        Assert.Equal(play.Level.inst_text[5], text);
        play.Play();
        Assert.Equal(["Level2"], play.ShownLevels);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(2, 4)]
    [InlineData(3, 19)]
    public void The_play_step_shows_exactly_the_stored_level(int mode, int level)
    {
        using var play = new LevelPlay(mode, level);
        play.Play();
        Assert.False(play.Shown("Instructions"));
        // ShownLevels looks at all level objects, so a second visible level would fail this as
        // well.
        Assert.Equal([$"Level{level}"], play.ShownLevels);
        Assert.Contains("Instructions off Loading GamepLay", play.Host.Log);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, play.Host.Prefs.GetInt(PrefKeys.ShowTutorial, -1));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void Parking_route_shows_only_in_parking_modes(int mode, bool parking)
    {
        using var play = new LevelPlay(mode, 4);
        play.Play();
        // The route is looked up beneath Level4, since the level object is the one the play step
        // shows.
        Assert.Equal(parking, play.Host.Find("Level4")!.transform.Find("Parking_rout")!.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Parking_levels_start_on_their_start_point_without_the_character_and_mission_view(int mode)
    {
        using var play = new LevelPlay(mode, 9);
        play.Play();
        var car = play.Host.Find("Car")!.transform;
        var start = play.Host.Find("ParkingStart9")!.transform;
        // The vehicle is compared with the start point carrying the level's own number, so a wrong
        // index would show up as a distance.
        Assert.True(Vector3.Distance(start.position, car.position) < 0.01f);
        // q and -q are the same turn.
        Assert.True(MathF.Abs(Quaternion.Dot(start.rotation, car.rotation)) > 0.9999f);
        Assert.True(start.gameObject.activeSelf);
        // The object's name is passed as the failure message, so a failing loop says which object
        // was wrong.
        foreach (var hidden in new[] { "player", "PlayerCamera", "player_driver_canvas", "car1rt", "car2rt", "Env_character" })
            Assert.False(play.Shown(hidden), hidden);
        foreach (var shown in new[] { "hitcntr_parent", "rcccamera", "rcccanvas" })
            Assert.True(play.Shown(shown), shown);
        Assert.Equal(1, play.Level.parkingmode);
    }

    [Fact]
    public void Ambulance_parking_hides_the_pedestrian_trigger_points()
    {
        using var play = new LevelPlay(3, 0);
        // The points are visible before play, which shows that the play step is what hides them.
        Assert.True(play.Shown("prk_amb_person_trigger_points"));
        play.Play();
        Assert.False(play.Shown("prk_amb_person_trigger_points"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Mission_levels_start_in_the_driving_view(int mode)
    {
        using var play = new LevelPlay(mode, 0);
        play.Play();
        // This is the reverse of the parking start: the character and its camera show, and the rcc
        // camera and canvas stay hidden.
        foreach (var shown in new[] { "player", "PlayerCamera", "controls" })
            Assert.True(play.Shown(shown), shown);
        foreach (var hidden in new[] { "CutsceneCamera", "SkipButton", "rcccamera", "rcccanvas", "hitcntr_parent" })
            Assert.False(play.Shown(hidden), hidden);
        Assert.Equal(0, play.Level.parkingmode);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    public void Ambulance_missions_start_at_the_bay_of_the_chosen_model(int truck, int bay)
    {
        // There are bays 0 to 2, and a stored model beyond them ends at the last one: 7 gives bay
        // 2.
        using var play = new LevelPlay(1, 0, host => host.Prefs.SetInt(PrefKeys.Truck, truck));
        play.Play();
        var expected = play.Host.Find($"Change_position{bay}")!.transform.position;
        Assert.True(Vector3.Distance(expected, play.Host.Find("Car")!.transform.position) < 0.01f);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    public void Ambulance_missions_paint_the_body_and_its_first_two_parts_with_the_chosen_model(int truck, int model)
    {
        using var play = new LevelPlay(1, 0, host => host.Prefs.SetInt(PrefKeys.Truck, truck));
        Assert.Equal(3, play.Level.ambTexture.Length);
        // Distinct names replace the textures after loading but before Play, because the play step
        // does the painting. The length check above keeps the replacement the same size as the
        // scene's own array.
        play.Level.ambTexture = ["paint0", "paint1", "paint2"];
        play.Play();
        var body = play.Level.ambBody!;
        // The body and its children 0 and 1 must carry the chosen paint; child 2 is checked below
        // to show that painting stops there.
        var painted = new[] { body, body.transform.GetChild(0).GetComponent<MeshRenderer>()!, body.transform.GetChild(1).GetComponent<MeshRenderer>()! };
        Assert.All(painted, part => Assert.Equal($"paint{model}", part.material.mainTexture));
        Assert.NotEqual($"paint{model}", body.transform.GetChild(2).GetComponent<MeshRenderer>()!.drawnMaterial.mainTexture);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void Only_ambulance_missions_find_and_arm_the_patient_pickup(int mode, bool armed)
    {
        using var play = new LevelPlay(mode, 0);
        // Every pickup starts disabled, so one found enabled later was armed by the play step.
        Assert.All(play.Host.FindComponents<on_scriptanim>(), pickup => Assert.False(pickup.enabled));
        play.Play();
        var found = play.Host.FindComponent<ActivityManager>()!.scripton_obj;
        Assert.Equal(armed ? SceneTags.ScriptStart : null, found?.tag);
        // The count proves that a single pickup is armed in ambulance missions and none in
        // ambulance parking.
        Assert.Equal(armed ? 1 : 0, play.Host.FindComponents<on_scriptanim>().Count(pickup => pickup.enabled));
        if (armed) Assert.True(found!.GetComponent<on_scriptanim>()!.enabled);
    }

    [Fact]
    public void The_water_message_is_hidden_when_the_level_starts()
    {
        using var play = new LevelPlay(0, 0);
        // The message is switched on by hand, otherwise a message that was hidden from the start
        // would pass without proving anything.
        play.Level.drownText!.SetActive(true);
        play.Play();
        Assert.False(play.Shown("drownText"));
    }

    [Fact]
    public void A_level_opened_straight_from_the_stored_mode_plays_that_mode()
    {
        using var play = new LevelPlay(2, 0);
        Assert.Equal(2, GameManager.GameMode);
    }

    [Theory]
    [InlineData(SceneNames.GamePlayScene, 2)]
    [InlineData(SceneNames.GamePlayScene3, 1)]
    public void A_mode_chosen_in_this_run_is_kept_when_no_mode_is_stored(string scene, int mode)
    {
        // A bare host is used because LevelPlay would store a mode, and this case needs that key
        // to be absent.
        using var host = new GameHost();
        // GameMode is static and must be set before the scene loads; loading then has to leave it
        // alone.
        GameManager.GameMode = mode;
        host.LoadScene(scene);
        Assert.Equal(mode, GameManager.GameMode);
    }

    [Theory]
    [InlineData(0, 4, true)]
    [InlineData(0, 5, false)]
    [InlineData(2, 11, true)]
    [InlineData(3, 0, false)]
    public void The_driving_view_opens_facing_the_vehicle_front_on_some_levels_for_one_second(int mode, int level, bool reversed)
    {
        using var play = new LevelPlay(mode, level);
        play.Play();
        // Parking is driven through rcccamera and missions through PlayerCamera, so the test picks
        // the camera that is in use.
        var view = play.Host.Find(GameModes.Of(mode).Parking ? "rcccamera" : "PlayerCamera")!.GetComponent<VehicleCamera>()!;
        play.Host.Frames(1);
        Assert.Equal(reversed, view.lvlchose_viewreverse);
        if (reversed) Assert.Equal(-180f, view.orbitX);
        // The reversed view lasts one second, so after 1.1 the flag must be down. On the levels
        // that never reverse, it simply stays false.
        play.Host.Advance(1.1);
        Assert.False(view.lvlchose_viewreverse);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void Parking_play_keeps_the_orbit_of_the_vehicle_camera(int mode, bool keep)
    {
        using var play = new LevelPlay(mode, 0);
        play.Play();
        play.Host.Frames(1);
        var view = play.Host.Find(GameModes.Of(mode).Parking ? "rcccamera" : "PlayerCamera")!.GetComponent<VehicleCamera>()!;
        Assert.Equal(keep, view.keepOrbit);
    }

    [Theory]
    [InlineData(2100, GameManager.ShortFarClip)]
    [InlineData(2101, GameManager.LongFarClip)]
    public void The_parking_view_sees_less_far_on_small_devices(int memoryMb, float farClip)
    {
        // The memory size goes in before loading. 2100 MB is the last size with the short view,
        // and 2101 gets the long one.
        using var play = new LevelPlay(2, 0, host => host.World.Device.SystemMemoryMb = memoryMb);
        play.Play();
        Assert.Equal(farClip, play.Level.rccCamera!.farClipPlane);
    }

    /// <summary>Parking levels have no cutscenes: their start hides the cutscene player altogether.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void The_opening_shot_gives_way_to_the_driving_view(int mode, bool directorStays)
    {
        using var play = new LevelPlay(mode, 0);
        Assert.True(play.Shown("CutsceneCamera"));
        play.Play();
        Assert.False(play.Shown("CutsceneCamera"));
        // The director's own active flag is read, so the result does not depend on its parents.
        Assert.Equal(directorStays, play.Host.Find("playableDirector")!.activeSelf);
    }

    [Fact]
    public void Ambulance_parking_switches_the_vehicle_controller_on()
    {
        using var play = new LevelPlay(3, 0);
        var controller = play.Level.Car!.GetComponent<VehicleController>()!;
        Assert.False(controller.enabled);
        // The method is called directly and no frame follows, so the controller must be enabled
        // within the call itself.
        play.Level.close_inst();
        Assert.True(controller.enabled);
    }

    [Theory]
    [InlineData("Pause")]
    [InlineData("SkipLevel")]
    public void The_vehicle_stands_still_behind_a_panel_and_drives_on_after_it(string button)
    {
        using var play = new LevelPlay(0, 0);
        // The opening cutscene has to finish first, since the test needs a vehicle that already
        // answers the input.
        play.Play().AfterOpeningCutscene();
        var car = play.Level.Car!.transform;
        // The throttle stays held to the end, so only the panel can explain why the vehicle stops
        // and later moves again.
        play.Host.Input.SetAxis(PlayerInput.Vertical, 1);
        play.Host.Advance(0.5);
        play.Host.Click(button);
        // Two frames pass before the position is taken, which lets the panel take effect; from
        // then on the vehicle may drift less than 0.01.
        play.Host.Frames(2);
        var held = car.position;
        play.Host.Advance(0.5);
        Assert.True(Vector3.Distance(held, car.position) < 0.01f);
        play.Host.Click(button == "Pause" ? "Resume" : "DontSkipLevel");
        play.Host.Advance(0.5);
        Assert.True(Vector3.Distance(held, car.position) > 0.5f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_vehicle_waits_for_the_play_button(int mode)
    {
        using var play = new LevelPlay(mode, 0);
        var car = play.Level.Car!.transform;
        var start = car.position;
        // The throttle is held before play is pressed. The same input must move nothing for a
        // second and then carry the vehicle more than one unit.
        play.Host.Input.SetAxis(PlayerInput.Vertical, 1);
        play.Host.Advance(1);
        Assert.True(Vector3.Distance(start, car.position) < 0.01f);
        play.Play();
        play.Host.Advance(1);
        Assert.True(Vector3.Distance(start, car.position) > 1f);
    }

    [Fact]
    public void The_run_flag_of_the_character_follows_the_level_content()
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        play.Level.runAnim(true);
        Assert.True(play.Level.player!.GetComponent<SirenCity.Engine.Animator>()!.GetBool("Run"));
        // Both directions are checked, because a call that could only set the flag would pass the
        // first half.
        play.Level.runAnim(false);
        Assert.False(play.Level.player.GetComponent<SirenCity.Engine.Animator>()!.GetBool("Run"));
    }
}
