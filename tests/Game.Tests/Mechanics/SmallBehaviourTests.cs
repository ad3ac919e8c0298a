/*
 * Exercises the small behaviours one at a time: a test starts a GameHost, adds the component under
 * test, sets its fields or the host's input, steps time and reads the result back from transforms,
 * materials or flags. The ClampAngle test is a plain static call and needs no host. Order matters
 * in the setup: stored choices are written before the component first runs, and components that
 * act on creation are filled in on an inactive object which is then switched on. Many expected
 * numbers are rates multiplied by time at the default 60 frames a second.
 */
using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Mechanics;
using SirenCity.Testing;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Mechanics;

/// <summary>The small scene behaviours, each on an object of its own in an otherwise empty world.</summary>
public class SmallBehaviourTests
{
    /// <summary>
    /// Gives the difference in degrees, so a test can allow for a frame or so of turning instead of
    /// comparing quaternions exactly.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) => Rotation.Angle(a, b);

    /// <summary>
    /// The button text is joined to the method names and looked up with case-sensitive reflection,
    /// which is why "left" is lower case here while the other three are capitalised.
    /// </summary>
    [Theory]
    [InlineData("Right", 0f, 0f, -1f)]
    [InlineData("left", 0f, 0f, 1f)]
    [InlineData("Up", -1f, 0f, 0f)]
    [InlineData("Down", 1f, 0f, 0f)]
    public void Each_held_camera_button_turns_about_its_own_axis_at_the_rotation_speed(string button, float x, float y, float z)
    {
        // Holding for 1.5 s must give 30 degrees, so the speed is 20 degrees a second. The second
        // Advance comes after the release and would add another 20 degrees if the button stayed
        // held.
        using var host = new GameHost();
        var camera = new SceneObject("Camera").AddComponent<cameraMove1>();
        // The starting yaw of 30 makes the camera's own X and Z axes differ from the world's, so a
        // turn about the wrong set would show.
        camera.transform.rotation = Rotation.Euler(0, 30, 0);
        var start = camera.transform.rotation;
        typeof(cameraMove1).GetMethod("OnPointerdown_" + button)!.Invoke(camera, null);
        host.Advance(1.5);
        typeof(cameraMove1).GetMethod("OnPointerUP_" + button)!.Invoke(camera, null);
        host.Advance(1);

        // Multiplying on the right of the start rotation applies the turn in the camera's own
        // space. The 0.6 degree tolerance is a little under two frames, as one frame turns 20 / 60
        // = 0.33 degrees.
        var expected = start * Quaternion.CreateFromAxisAngle(new Vector3(x, y, z), 30f * MathF.PI / 180f);
        Assert.InRange(Angle(camera.transform.rotation, expected), 0, 0.6f);
    }

    [Fact]
    public void Held_camera_buttons_add_up_and_opposite_ones_cancel()
    {
        using var host = new GameHost();
        var camera = new SceneObject("Camera").AddComponent<cameraMove1>();
        camera.OnPointerdown_left();
        camera.OnPointerdown_Right();
        host.Advance(1);
        Assert.InRange(Angle(camera.transform.rotation, Quaternion.Identity), 0, 0.01f);
        // Left was never released, so from here left and up act together. Two perpendicular turns
        // of 20 degrees a second combine to about 20 * sqrt(2) = 28.3 degrees after one second,
        // which lies inside the range checked.
        camera.OnPointerUP_Right();
        camera.OnPointerdown_Up();
        host.Advance(1);
        Assert.InRange(Angle(camera.transform.rotation, Quaternion.Identity), 27f, 29.5f);
    }

    /// <summary>
    /// A min above max means a range that runs through zero: 300 to 20 accepts 350 and 10
    /// unchanged, while 30 goes to 20 and 250 goes to 300, the nearer end in each case. With an
    /// ordinary range, 370 first wraps to 10 and so passes, and -30 ends at the lower limit.
    /// </summary>
    [Theory]
    [InlineData(370f, 0f, 90f, 10f)]
    [InlineData(-30f, 0f, 90f, 0f)]
    [InlineData(45f, 0f, 90f, 45f)]
    [InlineData(120f, 0f, 90f, 90f)]
    [InlineData(350f, 300f, 20f, 350f)]
    [InlineData(10f, 300f, 20f, 10f)]
    [InlineData(30f, 300f, 20f, 20f)]
    [InlineData(250f, 300f, 20f, 300f)]
    public void ClampAngle_wraps_then_keeps_the_angle_between_min_and_max(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, cameraMove1.ClampAngle(angle, min, max), 3);

    /// <summary>
    /// Both frame lengths expect the same result, because the step is taken per frame and not
    /// scaled by time: 30 frames of 1 * 2 degrees add 60 to the starting yaw of 10, giving 70.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 2f)]
    [InlineData(1f / 30, 2f)]
    public void A_rotator_turns_its_yaw_by_curve_times_speed_each_frame_and_levels_itself(float frame, float speed)
    {
        using var host = new GameHost(new GameHostOptions { FrameTime = frame });
        var spinner = new SceneObject("Coin").AddComponent<Rotator>();
        spinner.curve = AnimationCurve.Constant(0, 10, 1);
        spinner.speed = speed;
        // Pitch 20 and roll 5 are there to be cleared; yaw 10 is there to be kept and added to.
        spinner.transform.rotation = Rotation.Euler(20, 10, 5);
        host.Frames(30);
        var euler = spinner.transform.eulerAngles;
        Assert.Equal(10 + 30 * speed, euler.Y, 2);
        Assert.Equal(0, euler.X, 2);
        Assert.Equal(0, euler.Z, 2);
    }

    [Fact]
    public void A_rotator_follows_its_curve_through_time()
    {
        using var host = new GameHost();
        var spinner = new SceneObject("Sign").AddComponent<Rotator>();
        spinner.curve = AnimationCurve.Linear(0, 0, 1, 1);
        spinner.speed = 6;
        // The exact sum tells when the curve is read. Sampling after each time step gives 183,
        // while sampling before it, from 0/60 to 59/60, would give 177.
        host.Advance(1);
        // Values 1/60, 2/60 ... 60/60 times 6: 6 * 60 * 61 / 2 / 60 degrees.
        Assert.Equal(183f, spinner.transform.eulerAngles.Y, 1);
    }

    [Fact]
    public void Arrows_light_up_one_by_one_then_all_go_dark_and_start_again()
    {
        using var host = new GameHost();
        var arrows = Enumerable.Range(0, 3).Select(i => new SceneObject($"Arrow{i}")).ToArray();
        var lights = new SceneObject("Arrows").AddComponent<ChildController>();
        lights.arrows = arrows;
        lights.speed = 5;
        // Writes the active state of the three arrows as digits in array order, so "110" means the
        // first two are lit.
        string Lit() => string.Concat(arrows.Select(a => a.activeSelf ? "1" : "0"));

        // The loop records a state just when it differs from the last one, and the empty start
        // value makes the first frame count as a change. Nine seconds cover one whole cycle of 8 s
        // and the first step of the next. Rounding to whole seconds absorbs a change that lands a
        // few frames off.
        var seen = new List<(double Time, string Lit)>();
        var last = "";
        for (var frame = 0; frame < 60 * 9; frame++)
        {
            host.Frames(1);
            if (Lit() == last) continue;
            last = Lit();
            seen.Add((Math.Round(host.GameTime), last));
        }
        Assert.Equal([(0.0, "100"), (2.0, "110"), (4.0, "111"), (6.0, "000"), (8.0, "100")], seen);
    }

    [Fact]
    public void The_button_fill_runs_slow_at_both_ends_fast_between_and_wraps_past_the_top()
    {
        using var host = new GameHost();
        var canvas = SirenCity.Scenes.Ui.UiKit.Canvas("Canvas");
        var image = SirenCity.Scenes.Ui.UiKit.Panel(canvas.transform, "Fill", Color.white);
        image.fillAmount = 0.5f;
        var fill = image.gameObject.AddComponent<ButtonFillScript>();
        fill.speed = 1;
        // This first frame is left out of the samples, so that measuring begins with a rate the
        // script has already set from the fill of 0.5.
        host.Frames(1);
        var rates = new List<(float Fill, float Rate)>();
        var wrapped = false;
        for (var frame = 0; frame < 120; frame++)
        {
            var before = image.fillAmount;
            host.Frames(1);
            // A falling fill can come just from the wrap, which must land exactly on 0. That frame
            // is skipped because its negative difference is no rate.
            if (image.fillAmount < before) { wrapped = true; Assert.Equal(0, image.fillAmount); continue; }
            // The change in one frame times 60 is the fill per second. With speed 1 that is 1 in
            // the middle and 0.5 below 0.15 or above 0.85, so starting from 0.5 the top comes
            // after about 0.35 + 0.3 = 0.65 s, well inside the 120 frames.
            rates.Add((before, (image.fillAmount - before) * 60));
        }
        Assert.True(wrapped);
        // The rate of a frame is the one set by the fill before it.
        foreach (var (at, rate) in rates.Where(r => r.Fill > 0.02f))
            Assert.Equal(at > 0.85f || at < 0.15f ? 0.5f : 1f, rate, 2);
    }

    [Fact]
    public void An_arrow_turns_to_its_target_once_it_has_one()
    {
        using var host = new GameHost();
        var arrow = new SceneObject("Arrow").AddComponent<ArrowController>();
        // Without a target the arrow must get through a frame and keep its rotation, even though
        // isTrue is already set.
        host.Frames(1);
        Assert.True(arrow.isTrue);
        Assert.Equal(Quaternion.Identity, arrow.transform.rotation);
        var target = new SceneObject("Fire");
        target.transform.position = new Vector3(10, 0, 0);
        arrow.setTarget(target.transform);
        host.Frames(1);
        Assert.Equal(1f, Vector3.Dot(arrow.transform.forward, Vector3.UnitX), 4);
        // Clearing isTrue freezes the arrow: the target moves to the south, yet the forward
        // direction must still be east as before.
        arrow.isTrue = false;
        target.transform.position = new Vector3(0, 0, -10);
        host.Frames(1);
        Assert.Equal(1f, Vector3.Dot(arrow.transform.forward, Vector3.UnitX), 4);
    }

    /// <summary>
    /// The stored number picks the body's paint, and the other parts take the remaining paints in
    /// order: choice 1 gives paint1 to the body, then paint0 and paint2. Choice 0 repaints the body
    /// alone, and a number with no paint, such as 7, leaves the old textures in place.
    /// </summary>
    [Theory]
    [InlineData(0, "paint0", "old", "old")]
    [InlineData(1, "paint1", "paint0", "paint2")]
    [InlineData(2, "paint2", "paint0", "paint1")]
    [InlineData(7, "old", "old", "old")]
    public void Vehicle_paint_follows_the_stored_choice(int choice, string main, string first, string second)
    {
        using var host = new GameHost();
        // The choice has to be stored before the frame below, in which the painter applies it.
        host.Prefs.SetInt(PrefKeys.Truck, choice);
        MeshRenderer Part(string name)
        {
            var r = new SceneObject(name).AddComponent<MeshRenderer>();
            r.material.mainTexture = "old";
            return r;
        }
        var painter = new SceneObject("Painter").AddComponent<changetexture>();
        painter.meshrender = Part("Body");
        painter.meshrenders = [Part("Door"), Part("Roof")];
        painter.albedotexture = ["paint0", "paint1", "paint2"];
        host.Frames(1);
        Assert.Equal(main, painter.meshrender.material.GetTexture("_MainTex"));
        Assert.Equal([first, second], painter.meshrenders.Select(r => r!.material.mainTexture));
    }

    /// <summary>
    /// Choice 1 sends the holder to place 1 at x = 20 and truck 0 to the front place at x = 10;
    /// choice 2 sends it to place 2 at x = 30 and moves truck 1. Choice 0 is already in front,
    /// marked by -1, and moves nothing.
    /// </summary>
    [Theory]
    [InlineData(0, -1, -1)]
    [InlineData(1, 1, 0)]
    [InlineData(2, 2, 1)]
    public void The_chosen_vehicle_swaps_into_the_front_place_when_created(int choice, int ownPlace, int movedTruck)
    {
        using var host = new GameHost();
        host.Prefs.SetInt(PrefKeys.Truck, choice);
        var places = Enumerable.Range(0, 3).Select(i =>
        {
            var p = new SceneObject($"Place{i}").transform;
            p.position = new Vector3(10 * (i + 1), 0, 0);
            p.rotation = Rotation.Euler(0, 90 * i, 0);
            return p;
        }).ToArray();
        var trucks = Enumerable.Range(0, 2).Select(i => new SceneObject($"Truck{i}").transform).ToArray();

        var holder = new SceneObject("Chosen");
        // The holder stays inactive until both arrays are set, because the swap happens at
        // activation. No frame is run afterwards, so the asserts also prove that it happens at
        // once.
        holder.SetActive(false);
        var swap = holder.AddComponent<changePositions>();
        swap.positions = places;
        swap.trucks = trucks;
        holder.SetActive(true);

        Assert.Equal(ownPlace < 0 ? Vector3.Zero : places[ownPlace].position, holder.transform.position);
        for (var t = 0; t < trucks.Length; t++)
            Assert.Equal(t == movedTruck ? places[0].position : Vector3.Zero, trucks[t].position);
    }

    [Fact]
    public void Scenery_is_shown_as_its_activator_is_created()
    {
        using var host = new GameHost();
        var env = new SceneObject("Env");
        env.SetActive(false);
        var activator = new SceneObject("Activator");
        // An active object would create the component before Env could be assigned, so the
        // activator is switched on last. The scenery must then be visible without a frame passing.
        activator.SetActive(false);
        activator.AddComponent<EnvActivator>().Env = env;
        Assert.False(env.activeSelf);
        activator.SetActive(true);
        Assert.True(env.activeSelf);
    }

    [Fact]
    public void A_model_animator_sets_its_flags_and_takes_a_dummy_s_place()
    {
        using var host = new GameHost();
        var model = new SceneObject("Firefighter");
        var animator = model.AddComponent<Animator>();
        var models = model.AddComponent<ModelsAnimator>();
        host.Frames(1);
        models.Animationtrue("Run");
        Assert.True(animator.GetBool("Run"));
        models.Animationfalse("Run");
        Assert.False(animator.GetBool("Run"));
        var dummy = new SceneObject("Dummy").transform;
        dummy.position = new Vector3(4, 0, 2);
        dummy.rotation = Rotation.Euler(0, 45, 0);
        models.ModelPositionAndRotation(dummy);
        Assert.Equal(dummy.position, model.transform.position);
        Assert.Equal(dummy.rotation, model.transform.rotation);
    }

    /// <summary>
    /// Speed is 6 m/s per axis and the diagonal is not shortened: 6 * sqrt(2) = 8.485. A stick at
    /// 0.05 on both axes counts as resting and gives 0, where plain scaling would give about 0.42
    /// m.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 6f)]
    [InlineData(0.05f, 0.05f, 0f)]
    [InlineData(1f, 1f, 8.485f)]
    [InlineData(0f, -0.5f, 3f)]
    public void A_walker_moves_by_the_axes_unnormalised_and_ignores_a_resting_stick(float h, float v, float metresPerSecond)
    {
        using var host = new GameHost();
        var walker = new SceneObject("Walker");
        walker.transform.position = new Vector3(0, 1, 0);
        var move = walker.AddComponent<ThirdPersonMovement>();
        move.controler = walker.AddComponent<CharacterController>();
        host.Input.SetAxis("Horizontal", h);
        host.Input.SetAxis("Vertical", v);
        host.Advance(1);
        // Height is dropped from the measurement, so vertical movement in this world without
        // ground cannot affect the result.
        var moved = walker.transform.position - new Vector3(0, 1, 0);
        Assert.Equal(metresPerSecond, new Vector2(moved.X, moved.Z).Length(), 1);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(1f, 1f)]
    public void Car_control_feeds_the_axes_to_the_simple_car_every_physics_step(float v, float h)
    {
        using var host = new GameHost();
        var car = new SceneObject("Car");
        var body = car.AddComponent<Rigidbody>();
        // There is no ground here, so gravity is turned off to keep the car from falling during
        // the two seconds.
        body.useGravity = false;
        car.AddComponent<BoxCollider>().center = new Vector3(0, 1, 0);
        var controller = car.AddComponent<CarController>();
        car.AddComponent<CarControl>();
        host.Input.SetAxis("Vertical", v);
        host.Input.SetAxis("Horizontal", h);
        host.Advance(2);

        // Direction is compared by sign, since the exact speed belongs to the car's own tuning.
        // Yaw must pass 1 degree just in the case that steers.
        Assert.Equal(MathF.Sign(v), MathF.Sign(controller.forwardSpeed));
        Assert.Equal(MathF.Sign(v), MathF.Sign(car.transform.position.Z));
        Assert.Equal(h != 0, MathF.Abs(car.transform.eulerAngles.Y) > 1f);
    }

    [Fact]
    public void The_first_respawner_of_a_scene_stays_the_one()
    {
        using var host = new GameHost();
        var first = new SceneObject("Respawn A").AddComponent<Respawner>();
        var second = new SceneObject("Respawn B").AddComponent<Respawner>();
        Assert.Same(first, Respawner.instance);
        // A later respawner does not replace the shared instance but still fills in its own
        // respawn point.
        Assert.Same(second.transform, second.respawn);
        // The shared instance is static, so destroying its owner has to free the place. A frame
        // runs before the next respawner is made, and that one must then take over.
        EngineObject.Destroy(first.gameObject);
        host.Frames(1);
        var third = new SceneObject("Respawn C").AddComponent<Respawner>();
        Assert.Same(third, Respawner.instance);
    }

    [Fact]
    public void An_animation_in_sequence_starts_after_its_delay()
    {
        using var host = new GameHost();
        var o = new SceneObject("Door");
        var animator = o.AddComponent<Animator>();
        animator.enabled = false;
        o.AddComponent<runinsequence>().timeplayanim = 1.5f;
        // The two checks sit either side of the 1.5 s delay, at 1.4 s and 1.6 s.
        host.Advance(1.4);
        Assert.False(animator.enabled);
        host.Advance(0.2);
        Assert.True(animator.enabled);
    }

    [Theory]
    [InlineData(nameof(ppcontrolscript.ppsndscr), nameof(ppcontrolscript.pppsndscrstop), nameof(ppcontrolscript.ppsndsrc))]
    [InlineData(nameof(ppcontrolscript.moderotatestr), nameof(ppcontrolscript.moderotatestrstop), nameof(ppcontrolscript.moderotatesnd))]
    [InlineData(nameof(ppcontrolscript.objectthroughrt), nameof(ppcontrolscript.objectthroughrtstop), nameof(ppcontrolscript.woeesnd))]
    [InlineData(nameof(ppcontrolscript.wheelrotatstr), nameof(ppcontrolscript.wheelrotatstrstop), nameof(ppcontrolscript.wheelsndrt_at_end))]
    public void Each_sound_cue_plays_and_stops_its_own_source(string play, string stop, string field)
    {
        using var host = new GameHost();
        var cues = new SceneObject("Cues").AddComponent<ppcontrolscript>();
        // Each source goes into the field of the same name by reflection, so these strings must
        // match the fields of ppcontrolscript. Looping keeps a started source from ending by
        // itself, and playOnAwake is off so that a playing source proves the cue started it.
        var sources = new[] { "ppsndsrc", "woeesnd", "wheelsndrt_at_end", "moderotatesnd" }.ToDictionary(n => n, n =>
        {
            var s = new SceneObject(n).AddComponent<AudioSource>();
            s.clip = SoundIds.Clip(SoundIds.Siren);
            s.loop = true;
            s.playOnAwake = false;
            typeof(ppcontrolscript).GetField(n)!.SetValue(cues, s);
            return s;
        });
        // The cue is called by method name through an EventList, as a scene event would be.
        // Comparing the whole list of playing sources also catches a cue that starts a second one.
        new EventList().Add(cues, play).Invoke();
        Assert.Equal([field], sources.Where(s => s.Value.isPlaying).Select(s => s.Key));
        new EventList().Add(cues, stop).Invoke();
        Assert.DoesNotContain(sources.Values, s => s.isPlaying);
    }
}
