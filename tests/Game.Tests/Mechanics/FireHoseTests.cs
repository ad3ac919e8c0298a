/*
 * Plays a level with a row of fires in it and checks how the hose, its on-screen controls, the
 * fires and the water cannon answer one another. A test builds a HoseRange, puts the crosshair on
 * a fire or the sky, and calls Spray, which switches the hose on and runs a number of frames. Each
 * spraying frame that hits a burning fire takes one step off its alpha, and the fire is out at
 * zero or below. Spray leaves the hose on, so plain frames run afterwards go on spraying until
 * something switches it off.
 */
using System.Numerics;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Mechanics;
using SirenCity.Scenes.GamePlay;

namespace SirenCity.Game.Tests.Mechanics;

public class FireHoseTests
{
    /// <summary>
    /// The alpha is not clamped at zero: 0.9 with a step of 0.25 goes 0.65, 0.4, 0.15, -0.1, so the
    /// fire is out on the fourth frame and ends below zero.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1.0f, 4, 0f)]
    [InlineData(0.25f, 0.9f, 4, -0.1f)]
    [InlineData(0.5f, 1.0f, 2, 0f)]
    [InlineData(0.1f, 0.35f, 4, -0.05f)]
    public void A_fire_is_out_after_its_alpha_over_the_step_frames_of_hitting(float step, float alpha, int frames, float finalAlpha)
    {
        using var range = new HoseRange(step: step, startAlpha: alpha);
        var out1 = range.Record(range.Shoot.smoke1);
        range.AimAtFire(1);

        // Stops one frame short, to show that the fire still burns and its out event has not come
        // early.
        range.Spray(frames - 1);
        Assert.True(range.Shoot.c1.a > 0);
        Assert.Empty(out1);
        range.Host.Frames(1);

        Assert.Equal(finalAlpha, range.Shoot.c1.a, 4);
        Assert.Equal(finalAlpha, range.Shoot.p2!.startColor.a, 4);
        Assert.Single(out1);
        // The others were never touched.
        Assert.Equal(alpha, range.Shoot.c.a);
        Assert.Equal(alpha, range.Shoot.c2.a);
    }

    [Fact]
    public void Each_fire_answers_only_to_its_own_tag_and_only_fire_one_says_so_twice()
    {
        using var range = new HoseRange(step: 0.25f, startAlpha: 1f);
        foreach (var fire in new[] { 3, 0 })
        {
            range.AimAtFire(fire);
            range.Spray(1);
        }
        // One frame each on index 3 and index 0 takes a single 0.25 step off those two. Both
        // frames log "hit", giving two entries, while the longer message comes from just one of
        // the fires.
        Assert.Equal([0.75f, 1f, 1f, 0.75f], new[] { range.Shoot.c.a, range.Shoot.c1.a, range.Shoot.c2.a, range.Shoot.c3.a });
        Assert.Equal(2, range.Host.Log.Count(l => l == "hit"));
        Assert.Single(range.Host.Log, l => l == "may be here the water remove fire");
        Assert.Contains(range.Host.World.DebugLines.Lines, l => l.Color == Color.red);
    }

    [Fact]
    public void Out_fires_are_raised_on_every_spraying_frame_with_a_hit_and_last_once_all_four_are_out()
    {
        using var range = new HoseRange(step: 0.5f, startAlpha: 1f);
        // Emptied before recording, so that nothing attached earlier acts on the event while the
        // test goes on running frames.
        range.Shoot.last.Clear();
        var last = range.Record(range.Shoot.last);
        var outs = Enumerable.Range(0, 4).Select(i => range.Record(range.Shoot.OutEvent(i))).ToArray();
        // Two frames of 0.5 put out each fire in turn, eight frames in all. Index 0 is out on
        // frame 2 and raised on frames 2 to 8, seven times; index 3 is out on frame 8 and raised
        // once.
        for (var fire = 0; fire < 4; fire++)
        {
            range.AimAtFire(fire);
            range.Spray(2);
        }
        // Fire 1 went out first and has been raised on every frame since: 2 frames per fire after it.
        Assert.Equal([7, 5, 3, 1], outs.Select(o => o.Count));
        Assert.Single(last);
        range.Host.Frames(3);
        // Once on the frame that put out the fourth fire, then once on each of the three frames
        // after it.
        Assert.Equal(4, last.Count);
        Assert.True(range.Shoot.AllOut);
    }

    [Fact]
    public void A_ray_that_meets_nothing_in_range_changes_nothing_but_last_still_comes_when_all_are_out()
    {
        using var range = new HoseRange(fires: 1, step: 1f, startAlpha: 1f);
        var out0 = range.Record(range.Shoot.smoke);
        // A slot with no fire counts as out, but its event still needs a ray that hits something,
        // so it stays silent while the hose points at the sky.
        var spareOut = range.Record(range.Shoot.smoke3);
        range.Shoot.last.Clear();
        var last = range.Record(range.Shoot.last);

        range.AimAtSky();
        range.Spray(3);
        Assert.Equal(1f, range.Shoot.c.a);
        Assert.Empty(out0);
        Assert.Empty(spareOut);
        Assert.Empty(last);

        range.AimAtFire(0);
        range.Spray(1);
        Assert.Single(last);
        range.AimAtSky();
        range.Host.Frames(2);
        // One from the hit plus two with the ray in the sky: once all are out, last needs no hit,
        // whereas the fire's own out event does and stays at one.
        Assert.Equal(3, last.Count);
        Assert.Single(out0);
    }

    [Fact]
    public void Fires_beyond_three_hundred_metres_are_out_of_reach()
    {
        using var range = new HoseRange(fires: 1, step: 0.25f, startAlpha: 1f);
        // The direction is normalised, so the camera stands exactly five beyond the reach,
        // measured from the fire's centre.
        range.View.transform.position = range.FireCentre(0) + Vector3.Normalize(new Vector3(0, 0.2f, -1)) * (FireShoot.Range + 5);
        range.View.transform.LookAt(range.FireCentre(0));
        // Aiming comes after the camera is moved and turned, because it converts the fire's centre
        // to a screen point through the camera as it then stands.
        range.AimAtFire(0);
        range.Spray(2);
        Assert.Equal(1f, range.Shoot.c.a);

        range.View.transform.position = range.FireCentre(0) + Vector3.Normalize(new Vector3(0, 0.2f, -1)) * (FireShoot.Range - 5);
        range.View.transform.LookAt(range.FireCentre(0));
        range.AimAtFire(0);
        // The hose is still on from Spray, so this one frame is one hit: 1 - 0.25 = 0.75.
        range.Host.Frames(1);
        Assert.Equal(0.75f, range.Shoot.c.a);
    }

    [Fact]
    public void A_hit_on_something_else_raises_the_out_fires_and_weakens_none()
    {
        using var range = new HoseRange(fires: 2, step: 0.25f, startAlpha: 1f);
        // Puts the second fire out by hand, so its event can be expected without spraying it.
        range.Shoot.c1 = range.Shoot.c1 with { a = 0 };
        var wall = new SceneObject("Wall");
        // Six units nearer the camera than the first fire, so the ray meets the wall before the
        // fire.
        wall.transform.position = range.FireCentre(0) + new Vector3(0, 0, -6);
        wall.AddComponent<BoxCollider>().size = new Vector3(4, 4, 0.5f);
        var outs = Enumerable.Range(0, 4).Select(i => range.Record(range.Shoot.OutEvent(i))).ToArray();

        range.AimAtFire(0);
        range.Spray(1);

        Assert.Equal(1f, range.Shoot.c.a);
        // Index 0 still burns and stays silent; index 1 was set to zero and the last two slots
        // hold no fire, so those three are raised by the hit on the wall.
        Assert.Equal([0, 1, 1, 1], outs.Select(o => o.Count));
    }

    [Fact]
    public void Nothing_sprays_while_the_hose_switch_is_off_whatever_the_button_says()
    {
        using var range = new HoseRange(step: 0.25f, startAlpha: 1f);
        range.AimAtFire(0);
        // Sets just the pressed flag; the level's own firing switch stays off, and water needs
        // that switch.
        range.Shoot.OnPointer_down_button_press();
        range.Host.Frames(3);
        Assert.True(range.Shoot.pressed);
        Assert.Equal(1f, range.Shoot.c.a);

        range.Spray(2);
        range.StopSpraying();
        range.Host.Frames(3);
        Assert.Equal(0.5f, range.Shoot.c.a);

        // Three idle frames took nothing off, so spraying resumes from 0.5 and one step leaves
        // 0.25.
        range.Spray(1);
        Assert.Equal(0.25f, range.Shoot.c.a);
    }

    [Fact]
    public void Holding_the_fire_button_or_the_hose_button_switches_the_hose_on_through_the_same_events()
    {
        using var range = new HoseRange(step: 0.25f, startAlpha: 1f);
        range.Host.Frames(1);
        Assert.True(range.Play.Shown(HoseHud.ButtonName));
        Assert.True(range.Play.Shown(HoseHud.CrosshairName));

        range.Host.Input.SetButton(PlayerInput.Fire, true);
        range.Host.Frames(1);
        Assert.True(range.Play.Level.firing);
        Assert.True(range.Shoot.pressed);
        range.Host.Input.SetButton(PlayerInput.Fire, false);
        range.Host.Frames(1);
        Assert.False(range.Play.Level.firing);
        Assert.False(range.Shoot.pressed);

        var button = UiEventSystem.ScreenCenterOf((RectTransform)range.Parts.Button.transform);
        range.Host.World.Ui.PointerDown(button);
        range.Host.Frames(2);
        Assert.True(range.Play.Level.firing);
        range.Host.World.Ui.PointerUp(button);
        // No frame runs between the release and this check, so the pointer event itself has to
        // switch the hose off.
        Assert.False(range.Play.Level.firing);
    }

    [Fact]
    public void The_hose_controls_keep_out_of_a_cutscene_shot_and_come_back_after_it()
    {
        using var range = new HoseRange(fires: 1);
        var shot = new SceneObject("CutsceneCamera");
        // The controls go by whether this object is active, so deactivating it below is enough to
        // bring them back.
        range.Parts.Controls.hideWhile = shot;
        range.Host.Frames(1);
        Assert.False(range.Play.Shown(HoseHud.CrosshairName));
        Assert.False(range.Play.Shown(HoseHud.ButtonName));

        shot.SetActive(false);
        range.Host.Frames(1);
        Assert.True(range.Play.Shown(HoseHud.CrosshairName));
        Assert.True(range.Play.Shown(HoseHud.ButtonName));
    }

    [Fact]
    public void Once_every_fire_is_out_the_hose_goes_off_and_its_controls_hide()
    {
        using var range = new HoseRange(fires: 1, step: 0.5f, startAlpha: 1f);
        range.AimAtFire(0);
        range.Host.Input.SetButton(PlayerInput.Fire, true);
        // Two hits of 0.5 put the fire out. The button stays held through the remaining frames, so
        // the hose has to go off against the input.
        range.Host.Frames(4);

        Assert.True(range.Shoot.AllOut);
        Assert.False(range.Play.Level.firing);
        Assert.False(range.Play.Shown(HoseHud.ButtonName));
        Assert.False(range.Play.Shown(HoseHud.CrosshairName));
        Assert.True(range.Host.Find("Fire1")!.GetComponent<FireSite>()!.isOut);
    }

    [Fact]
    public void The_fire_weakens_for_the_eye_and_ear_as_its_alpha_drops()
    {
        using var range = new HoseRange(fires: 1, step: 0.1f, startAlpha: 1f);
        // The scene objects are numbered from 1, so Fire1 is the fire at index 0.
        var site = range.Host.Find("Fire1")!.GetComponent<FireSite>()!;
        var fullSmoke = site.smoke!.emissionRate;
        var fullRoar = site.roar!.volume;
        range.AimAtFire(0);
        range.Spray(5);
        // The hose is still on, which makes this the sixth hit: 1 - 6 * 0.1 = 0.4, the middle of
        // the range allowed below.
        range.Host.Frames(1);
        range.StopSpraying();

        Assert.InRange(site.strength, 0.35f, 0.45f);
        Assert.True(site.smoke.emissionRate < fullSmoke);
        Assert.True(site.roar.volume < fullRoar * 0.5f);
        Assert.True(site.flames!.startSize.constantMax < 1.8f);

        // Six more steps from 0.4 carry the alpha below zero, after which the flames stop and the
        // smoke takes the steam colour.
        range.Spray(6);
        Assert.True(site.isOut);
        Assert.False(site.flames.isEmitting);
        Assert.Equal(site.steamColor, site.smoke.startColor);
    }

    [Fact]
    public void The_crosshair_shows_a_burning_fire_under_it_and_a_hit_while_spraying()
    {
        // The step is tiny, so the first fire is still burning through every look that is checked.
        using var range = new HoseRange(fires: 2, step: 0.01f, startAlpha: 1f);
        range.Shoot.c1 = range.Shoot.c1 with { a = 0 };
        var crosshair = range.Parts.Crosshair;

        range.AimAtSky();
        range.Host.Frames(1);
        Assert.Equal(CrosshairAim.Look.Idle, crosshair.look);
        range.AimAtFire(0);
        range.Host.Frames(1);
        Assert.Equal(CrosshairAim.Look.OnFire, crosshair.look);
        range.Spray(1);
        Assert.Equal(CrosshairAim.Look.Hitting, crosshair.look);
        Assert.True(range.Play.Shown("HitMark"));
        range.AimAtFire(1);
        range.Host.Frames(1);
        // The hose is still on, but the fire now under the crosshair is out, so it counts neither
        // as a target nor as a hit.
        Assert.Equal(CrosshairAim.Look.Idle, crosshair.look);
    }

    [Fact]
    public void The_crosshair_follows_the_mouse_and_the_right_stick_and_stays_on_screen()
    {
        using var range = new HoseRange();
        var crosshair = range.Parts.Crosshair;
        range.Host.Input.MovePointer(new Vector2(300, 200));
        range.Host.Frames(1);
        Assert.Equal(new Vector2(300, 200), crosshair.ScreenPoint);

        range.Host.Input.SetAxis(PlayerInput.AimX, 1);
        range.Host.Frames(30);
        // Let go before the vertical part, or the crosshair would go on drifting sideways.
        range.Host.Input.SetAxis(PlayerInput.AimX, 0);
        Assert.True(crosshair.ScreenPoint.X > 300 + Screen.height * CrosshairAim.StickSpeed * 0.4f);
        Assert.Equal(200, crosshair.ScreenPoint.Y, 2);

        range.Host.Input.SetAxis(PlayerInput.AimY, -1);
        // Held far longer than the 200 pixels down to the edge need, so the crosshair must stop at
        // zero rather than leave the screen.
        range.Host.Frames(200);
        Assert.Equal(0, crosshair.ScreenPoint.Y, 2);
    }
}

public class WaterCannonTests
{
    [Fact]
    public void The_jet_follows_the_aim_lands_where_the_ray_hits_and_hisses_only_while_spraying()
    {
        // Ninety frames at 0.001 take only 0.09 off the alpha, so the fire burns throughout.
        using var range = new HoseRange(fires: 2, step: 0.001f, startAlpha: 1f);
        range.Play.Level.Car!.GetComponent<SirenCity.Vehicles.VehicleController>()!
            .Teleport(HoseRange.Site + new Vector3(0, 0, -22), Quaternion.Identity);
        var cannon = range.Host.FindComponent<WaterCannon>()!;
        range.AimAtFire(0);
        // Long enough for the first drops to fly the whole way, which the distance check on the
        // oldest drop relies on.
        range.Spray(90);

        Assert.True(cannon.isSpraying);
        Assert.True(cannon.landsOnSomething);
        Assert.True(cannon.hiss!.isPlaying);
        Assert.True(cannon.splash!.isEmitting);
        Assert.True(range.Shoot.Aim(out var hit));
        Assert.Equal(hit.point, cannon.landing);
        var drops = new List<Particle>();
        cannon.jet!.GetParticles(drops);
        // The drop with the least life left has flown longest, so it should be the one nearest the
        // hit point.
        var landing = drops.OrderBy(p => p.remainingLifetime).First();
        Assert.InRange(Vector3.Distance(landing.position, hit.point), 0, 1.5f);
        // The barrel points along the jet's start.
        Assert.True(Vector3.Dot(cannon.pivot!.forward, cannon.jet.transform.forward) > 0.999f);

        range.AimAtFire(1);
        range.Host.Frames(1);
        Assert.True(range.Shoot.Aim(out var second));
        Assert.Equal(second.point, cannon.landing);

        range.StopSpraying();
        range.Host.Frames(1);
        Assert.False(cannon.isSpraying);
        Assert.False(cannon.jet.isEmitting);
        Assert.False(cannon.hiss.isPlaying);
    }

    [Fact]
    public void Spraying_at_nothing_throws_the_water_far_along_the_aim()
    {
        using var range = new HoseRange(fires: 1);
        var cannon = range.Host.FindComponent<WaterCannon>()!;
        range.AimAtSky();
        range.Spray(2);
        Assert.True(cannon.isSpraying);
        Assert.False(cannon.landsOnSomething);
        Assert.False(cannon.splash!.isEmitting);
        Assert.True(range.Shoot.AimRay(out var ray));
        // With nothing hit, the landing point is taken on the aim ray itself at a fixed distance,
        // and no splash is shown there.
        Assert.Equal(ray.GetPoint(WaterCannon.OpenSprayDistance), cannon.landing);
    }
}
