/*
 * Plays the ambulance's patient rescue and checks which camera draws, what is shown and where
 * things stand at given moments. Most tests build a PatientRescue, whose EnterPickup and EnterDrop
 * drive into a zone and return the game time at which its fade appeared; RunTo then moves on to
 * offsets from that time. The drop zone is off until the pickup has run, so a drop needs a pickup
 * before it. RunTo cannot go back, so offsets have to rise within a test. The last two tests play
 * levels without that fixture.
 */
using System.Numerics;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Level;
using SirenCity.Mechanics;

namespace SirenCity.Game.Tests.Mechanics;

public class PatientRescueTests
{
    [Fact]
    public void Ambulance_missions_arm_the_shown_levels_own_pickup()
    {
        using var rescue = new PatientRescue();
        var arm = rescue.Pickup.ScriptStart.GetComponent<on_scriptanim>()!;
        Assert.True(arm.enabled);
        // The fixture destroys the other on_scriptanim objects before play starts, so the manager
        // has to end up with this pickup's object.
        Assert.Same(rescue.Pickup.ScriptStart, rescue.Host.FindComponent<ActivityManager>()!.scripton_obj);
        Assert.True(rescue.Pickup.Scene.enabled);
        Assert.True(rescue.Pickup.Zone.enabled);
        Assert.True(rescue.Shown("script_pickup_colliderMP"));
        Assert.True(rescue.Shown("pickwaitobj"));
        // The drop zone starts hidden, as the hospital must not react before there is a patient on
        // board.
        Assert.False(rescue.Shown("collider_for_drop"));
        Assert.Same(rescue.Car, rescue.Pickup.Scene.pickupvan);
    }

    /// <summary>
    /// The offsets enclose two changes: the close shot is on by 3.1 s, and the ambulance is held at
    /// 6.9 s but free at 7.1 s. Moving either delay in the scene by more than a fraction of a
    /// second breaks this test.
    /// </summary>
    [Fact]
    public void The_pickup_freezes_the_ambulance_beside_the_patient_shows_two_shots_and_lets_it_go_after_seven_seconds()
    {
        using var rescue = new PatientRescue();
        var at = rescue.EnterPickup();
        var scene = rescue.Pickup.Scene;
        var team = scene.pickmoveobj!;

        // The wide shot, behind a fade.
        rescue.RunTo(at + 0.1);
        Assert.Equal("pickstartanimcam", rescue.Drawing);
        Assert.True(rescue.Body.isKinematic);
        // Exact equality is meant. The ambulance drives in from 16 m away and meets the zone
        // before it reaches the stop, so only being set onto the stop gives this position.
        Assert.Equal(PatientRescue.PickupStop.Position, rescue.Car.transform.position);
        Assert.True(rescue.Shown("collider_for_drop"));
        Assert.True(rescue.Shown("pickwaitobj"));
        Assert.False(team.activeSelf);

        // The close shot: the patient is carried to the rear doors, and the throttle does nothing.
        rescue.RunTo(at + 3.1);
        Assert.Equal("pickanimcam", rescue.Drawing);
        Assert.False(rescue.Play.Level.PlayerCamera!.activeSelf);
        Assert.False(rescue.Shown("RB_fade"));
        Assert.False(rescue.Shown("pickwaitobj"));
        Assert.True(team.activeSelf);
        Assert.False(rescue.Pickup.Zone.GetComponent<BoxCollider>()!.enabled);
        Assert.True(team.GetComponent<automovetoremovefire>()!.enabled);
        Assert.True(scene.pickman_with_stature!.GetComponent<Animator>()!.enabled);
        var carriedFrom = team.transform.position;
        rescue.Host.Input.SetAxis("Vertical", 1);
        rescue.RunTo(at + 6.9);
        rescue.Host.Input.SetAxis("Vertical", 0);
        Assert.Equal(PatientRescue.PickupStop.Position, rescue.Car.transform.position);
        var rear = PatientRescue.PickupStop.Position - Vector3.UnitZ * 3f;
        // The rear doors are taken as 3 m behind the stop, at (0, 0, -403), since the stop has
        // heading 0. The patient has to come more than 3 m nearer to that point, so the check does
        // not depend on the exact path or end point.
        Assert.True(Vector3.Distance(team.transform.position, rear) < Vector3.Distance(carriedFrom, rear) - 3f,
            $"the patient was carried from {carriedFrom} to {team.transform.position}");

        // Driving again, told where to go.
        rescue.RunTo(at + 7.1);
        Assert.Equal("PlayerCamera", rescue.Drawing);
        Assert.False(team.activeSelf);
        Assert.False(rescue.Body.isKinematic);
        Assert.True(scene.onclliders_after_scene[0]!.enabled);
        // The caption is compared as a whole, so it gets three seconds after the release to be
        // complete.
        rescue.RunTo(at + 10.1);
        Assert.Equal("NOW DROP BACK TO HOSPITAL", rescue.Host.Find("puttext_droptohos")!.GetComponent<SirenCity.Engine.UI.Text>()!.text);
    }

    [Fact]
    public void The_drop_hides_the_ambulance_shows_three_shots_and_brings_it_back_at_the_entrance_to_win()
    {
        using var rescue = new PatientRescue();
        var pickedUp = rescue.EnterPickup();
        // By 7.5 s the pickup has let the ambulance go. Driving off earlier would fail, as the
        // body is still held.
        rescue.RunTo(pickedUp + 7.5);
        var at = rescue.EnterDrop();
        var scene = rescue.Drop!.Scene;

        rescue.RunTo(at + 0.1);
        Assert.Equal("droping_cam0", rescue.Drawing);
        Assert.False(rescue.Car.activeSelf);
        Assert.True(scene.van!.activeSelf);
        // The real ambulance is already on the stop while it is hidden, with the scene's own van
        // shown in its place. When it comes back it is therefore standing at the entrance.
        Assert.Equal(PatientRescue.DropStop.Position, rescue.Car.transform.position);

        rescue.RunTo(at + 2.1);
        Assert.Equal("droping_cam1", rescue.Drawing);
        Assert.True(scene.sit_in_van!.activeSelf);
        Assert.False(rescue.Shown("RB_fade_short"));

        rescue.RunTo(at + 3.6);
        Assert.Equal("droping_cam2", rescue.Drawing);
        Assert.False(scene.sit_in_van.activeSelf);
        Assert.True(scene.move_out_object!.activeSelf);
        var carriedFrom = scene.move_out_object.transform.position;
        // The entrance is at Z -325 and the patient is carried towards lower Z: still above -325
        // here, and below -326 by 8.4 s.
        Assert.True(carriedFrom.Z > PatientRescue.Door.Z);

        // Carried in through the entrance, behind the ambulance.
        rescue.RunTo(at + 8.4);
        Assert.True(scene.move_out_object.transform.position.Z < PatientRescue.Door.Z - 1f, $"carried from {carriedFrom} to {scene.move_out_object.transform.position}");
        Assert.False(rescue.Car.activeSelf);

        rescue.RunTo(at + 8.6);
        Assert.False(scene.move_out_object.activeSelf);
        Assert.True(rescue.Car.activeSelf);
        Assert.False(rescue.Drop.Zone.GetComponent<BoxCollider>()!.enabled);
        Assert.True(rescue.Pickup.Scene.onclliders_after_scene[1]!.enabled);
        Assert.True(scene.van.activeSelf);
        Assert.Equal("droping_cam2", rescue.Drawing);

        // The win comes from the fixture, which adds ActivityComplete to the events run after the
        // drop. Without that link the scene would end but the level would not.
        Assert.True(rescue.Host.RunUntil(() => rescue.Shown("winPanel"), 3));
        Assert.False(rescue.Shown("loosePanel"));
    }

    [Fact]
    public void The_guidance_leads_to_the_patient_then_to_the_hospital()
    {
        using var rescue = new PatientRescue();
        var guide = rescue.Host.FindComponent<MissionGuide>()!;
        // The stand-in level's own zone is not part of this rescue.
        rescue.Host.Find("MissionZone")!.SetActive(false);
        // Gives the guide time to notice that its target has gone and to choose the patient
        // instead.
        rescue.Host.Frames(2);
        Assert.Equal("Patient", guide.currentTarget?.label);

        Assert.True(rescue.Shown("Minimap"));
        // Only the beginning is compared, so the rest of the text is free to change as the vehicle
        // moves.
        Assert.StartsWith("PATIENT", guide.distanceText!.text);

        var at = rescue.EnterPickup();
        // While the medics carry the patient in there is nowhere to go: the map box keeps out of the shot.
        rescue.RunTo(at + 2);
        Assert.Null(guide.currentTarget);
        Assert.False(rescue.Shown("Minimap"));

        rescue.RunTo(at + 7.3);
        Assert.Equal("Hospital", guide.currentTarget?.label);
        rescue.Host.Frames(1);
        Assert.True(rescue.Shown("Minimap"));
        Assert.StartsWith("HOSPITAL", guide.distanceText!.text);
    }

    /// <summary>
    /// The ambulance is held during the scene, so it is moved out and back through its transform.
    /// This has to happen before the close shot, which switches the zone's collider off. At 3.1 s
    /// the first call has run and the second, scheduled a little over a second later, is still
    /// waiting; 3.1 s after the second entry nothing is left.
    /// </summary>
    [Fact]
    public void Entering_the_pickup_zone_again_before_it_closes_schedules_the_close_shot_again()
    {
        using var rescue = new PatientRescue();
        var at = rescue.EnterPickup();
        var scene = rescue.Pickup.Scene;
        rescue.RunTo(at + 1);
        rescue.Car.transform.position += Vector3.UnitZ * 30;
        rescue.Host.Frames(3);
        rescue.Car.transform.position = PatientRescue.PickupStop.Position;
        rescue.Host.Frames(3);
        var again = rescue.Host.GameTime;

        rescue.RunTo(at + 3.1);
        Assert.Equal("pickanimcam", rescue.Drawing);
        Assert.True(scene.IsInvoking(nameof(start_ctscene_for_pickup.pickup_patiennt_anim)));
        rescue.RunTo(again + 3.1);
        Assert.False(scene.IsInvoking(nameof(start_ctscene_for_pickup.pickup_patiennt_anim)));
    }

    [Theory]
    [InlineData("script_pickup_colliderMP")]
    [InlineData("collider_for_drop")]
    public void Bodies_other_than_the_vehicle_entering_a_zone_change_nothing(string zoneName)
    {
        using var rescue = new PatientRescue();
        // The drop zone is normally off until a pickup has taken place. This call prepares it
        // without playing one, so that the second row does not test a zone that is switched off.
        rescue.Drop!.Scene.for_on_colliderobj();
        var zone = rescue.Host.Find(zoneName)!;
        var stranger = new SceneObject("Stranger") { tag = "Car" };
        stranger.AddComponent<BoxCollider>().size = new Vector3(2, 2, 4);
        stranger.AddComponent<Rigidbody>().isKinematic = true;
        // Lets the stranger exist outside the zone first, so that the move below is a real entry.
        rescue.Host.Frames(2);
        stranger.transform.position = zone.transform.position + Vector3.UnitY;
        rescue.Host.Advance(1);

        Assert.False(rescue.Shown("RB_fade"));
        Assert.False(rescue.Shown("RB_fade_short"));
        Assert.True(rescue.Car.activeSelf);
        Assert.False(rescue.Body.isKinematic);
        Assert.Equal("PlayerCamera", rescue.Drawing);
    }

    [Fact]
    public void A_stopped_game_holds_the_pickup_scene_at_its_shot()
    {
        using var rescue = new PatientRescue();
        var at = rescue.EnterPickup();
        rescue.RunTo(at + 1);
        Time.timeScale = 0;
        // The next shot is due about two seconds after the stop, so five seconds would carry the
        // scene well past it if it ignored the time scale.
        rescue.Host.Advance(5);
        Assert.Equal("pickstartanimcam", rescue.Drawing);
        // The time scale is static and not part of the fixture, so it is put back here. The scene
        // then has to go on from where it stopped.
        Time.timeScale = 1;
        rescue.RunTo(at + 3.1);
        Assert.Equal("pickanimcam", rescue.Drawing);
    }

    [Fact]
    public void Without_a_patient_in_the_level_ambulance_missions_still_arm_the_scenes_stand_in()
    {
        using var levels = new SirenCity.Game.Tests.Content.LevelFolder();
        using var play = new SirenCity.Game.Tests.Level.LevelPlay(1, 0, options: new SirenCity.Testing.GameHostOptions { ContentDirectory = levels.Directory });
        play.Play();
        var armed = play.Host.FindComponent<ActivityManager>()!.scripton_obj!;
        Assert.Equal(SceneTags.ScriptStart, armed.tag);
        Assert.True(armed.GetComponent<on_scriptanim>()!.enabled);
        Assert.Null(armed.transform.parent);
        Assert.DoesNotContain(play.Host.Log, line => line.Contains("Error", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void A_shipped_level_with_a_patient_plays_the_pickup_and_the_drop_and_is_won(int level)
    {
        using var play = new SirenCity.Game.Tests.Level.LevelPlay(1, level);
        var driver = new SceneObject("AutoDriver").AddComponent<SirenCity.Autoplay.AutoDriver>();
        var seen = new HashSet<string>();
        // The condition doubles as a recorder: each time it is evaluated it notes the camera
        // drawing at that moment, so views are collected along the whole drive.
        var won = play.Host.RunUntil(() =>
        {
            if (Camera.drawing?.gameObject.name is { } view) seen.Add(view);
            return driver.outcome is not null;
        }, 200);

        Assert.True(won && driver.outcome!.Won, driver.outcome?.ToString());
        // The first argument is the larger set: the five rescue shots must be among the views
        // seen, while other cameras may be there as well.
        Assert.Subset(seen, new HashSet<string> { "pickstartanimcam", "pickanimcam", "droping_cam0", "droping_cam1", "droping_cam2" });
        Assert.Contains(play.Host.FindComponents<textplay_byone>(), caption => caption.crnttext == "NOW DROP BACK TO HOSPITAL");
    }
}
