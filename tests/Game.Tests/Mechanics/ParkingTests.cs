/*
 * Drives a vehicle into the pieces of a parking course and checks what the touch counter, the
 * level and the end zone make of it. The course tests build a ParkingCourse, put pieces at or near
 * Ahead, make contact through Bump or DriveIn, and use the game time those return as the zero
 * point for later checks. RunUntil then moves the clock to just before and just after an expected
 * event, which pins its delay from both sides. The clock only runs forward, so the checks in a
 * test have to stay in time order. The last test plays whole shipped levels with an automatic
 * driver instead.
 */
using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Mechanics;
using SirenCity.Scenes.GamePlay;
using SirenCity.Engine.UI;

namespace SirenCity.Game.Tests.Mechanics;

public class ParkingTests
{
    /// <summary>
    /// Pieces stand here or at an offset from it. The vehicle comes from lower Z, which is why the
    /// test of solid pieces can tell a stopped vehicle from one that went through by comparing Z.
    /// </summary>
    private static readonly Vector3 Ahead = ParkingCourse.Site;

    /// <summary>
    /// The rows follow the count: one touch only changes the number, two also turn the panel red,
    /// three also lose. The loss comes about 1.5 s after the last touch, so the panel has to be
    /// hidden at 1.4 s and, with three touches, shown at 1.6 s. With fewer touches it has to stay
    /// hidden at both times.
    /// </summary>
    [Theory]
    [InlineData(2, 1, "1", false, false)]
    [InlineData(3, 2, "2", true, false)]
    [InlineData(2, 3, "3", true, true)]
    [InlineData(3, 3, "3", true, true)]
    public void Each_touch_of_a_side_object_counts_the_second_turns_the_counter_red_and_the_third_loses(int mode, int touches, string shown, bool red, bool lost)
    {
        using var course = new ParkingCourse(mode);
        var cone = ParkingPieces.Cone(course.Course, Ahead);
        // Read before the first touch, because this is the colour the panel must still have after
        // a single touch.
        var normal = course.PanelColor;
        var last = 0.0;
        // Only the time of the last touch is kept, since the delay before the loss is measured
        // from the touch that causes it.
        for (var i = 0; i < touches; i++) last = course.Bump(cone.transform.position);

        Assert.Equal(touches, course.Counter.hitcounter);
        Assert.Equal(shown, course.Shown);
        Assert.Equal(red ? Color.red : normal, course.PanelColor);
        var host = course.Play.Host;
        host.RunUntil(() => host.GameTime >= last + 1.4, 5);
        Assert.False(course.Play.Shown("loosePanel"));
        host.RunUntil(() => host.GameTime >= last + 1.6, 5);
        Assert.Equal(lost, course.Play.Shown("loosePanel"));
    }

    /// <summary>
    /// The samples fit a cycle of 0.6 s that starts white: red from 0.2 to 0.4 s, white to 0.8 s,
    /// red to 1.0 s, white to 1.4 s, and red again. So 0.3, 0.9 and 1.5 fall in red, while 0.1, 0.6
    /// and 1.2 fall in white. Each sample keeps about 0.1 s or more from a change, so a frame more
    /// or less does not matter.
    /// </summary>
    [Theory]
    [InlineData(0.1, false)]
    [InlineData(0.3, true)]
    [InlineData(0.6, false)]
    [InlineData(0.9, true)]
    [InlineData(1.2, false)]
    [InlineData(1.5, true)]
    public void The_touched_piece_blinks_red_for_a_fifth_and_white_for_two_fifths_for_good(double after, bool isRed)
    {
        using var course = new ParkingCourse();
        var touched = ParkingPieces.Cone(course.Course, Ahead);
        var neighbour = ParkingPieces.Cone(course.Course, Ahead + new Vector3(3, 0, 0));
        var at = course.Bump(touched.transform.position, stayOnTouch: true);
        var host = course.Play.Host;
        host.RunUntil(() => host.GameTime >= at + after, 5);

        Assert.Same(touched, course.Counter.RB_SIDE_OBJECT);
        Assert.Equal(isRed ? Color.red : Color.white, touched.GetComponent<MeshRenderer>()!.drawnMaterial.color);
        // Its own material: the cone beside it, painted alike, never changes.
        Assert.Equal(Color.white, neighbour.GetComponent<MeshRenderer>()!.drawnMaterial.color);
        // The 0.1 s row is left out because the first red has not come yet, and until then the
        // touched cone may still draw with the same material as its neighbour.
        if (after > 0.2) Assert.NotSame(neighbour.GetComponent<MeshRenderer>()!.drawnMaterial, touched.GetComponent<MeshRenderer>()!.drawnMaterial);
    }

    [Fact]
    public void A_piece_that_has_a_material_of_its_own_blinks_in_that_material()
    {
        using var course = new ParkingCourse();
        var touched = ParkingPieces.Cone(course.Course, Ahead);
        // Asking for the material before the bump sets up this case: the blink must then recolour
        // this very instance, not swap in another one that the holder of the reference would not
        // see.
        var own = touched.GetComponent<MeshRenderer>()!.material;
        var at = course.Bump(touched.transform.position, stayOnTouch: true);
        var host = course.Play.Host;
        host.RunUntil(() => host.GameTime >= at + 0.3, 5);

        Assert.Same(own, touched.GetComponent<MeshRenderer>()!.drawnMaterial);
        Assert.Equal(Color.red, own.color);
    }

    [Theory]
    [InlineData("Barrier")]
    [InlineData("Kerb")]
    [InlineData("Cone")]
    public void Barriers_kerbs_and_cones_are_side_objects_the_vehicle_cannot_pass(string piece)
    {
        using var course = new ParkingCourse();
        // The kerb runs from 3 left of Ahead to 3 right of it, so a vehicle sent to Ahead meets
        // the middle of the row and not an end.
        var built = piece switch
        {
            "Barrier" => ParkingPieces.Barrier(course.Course, Ahead, Quaternion.Identity, 4f),
            "Kerb" => ParkingPieces.Kerb(course.Course, Ahead - new Vector3(3, 0, 0), Ahead + new Vector3(3, 0, 0)),
            _ => ParkingPieces.Cone(course.Course, Ahead),
        };
        course.Bump(Ahead, stayOnTouch: true);
        // A full second of throttle against the piece tests two things at once: the piece holds,
        // and pressing on without letting go does not raise the count above 1.
        course.Play.Host.Input.SetAxis("Vertical", 1);
        course.Play.Host.Advance(1);
        course.Play.Host.Input.SetAxis("Vertical", 0);

        Assert.Equal(1, course.Counter.hitcounter);
        // A kerb is a row of stones: the one touched blinks.
        var touched = course.Counter.RB_SIDE_OBJECT!;
        Assert.Same(built, piece == "Kerb" ? touched.transform.parent!.gameObject : touched);
        // The vehicle's position must stay more than 1 short of the piece in Z. One that had
        // pushed through, or climbed onto the piece, would have a larger Z and fail.
        Assert.True(course.Car.transform.position.Z < Ahead.Z - 1f, $"the vehicle went through, to {course.Car.transform.position}");
    }

    [Fact]
    public void Touching_the_same_piece_twice_counts_twice()
    {
        using var course = new ParkingCourse();
        var barrier = ParkingPieces.Barrier(course.Course, Ahead, Quaternion.Identity, 4f);
        // The barrier's own height is dropped so that Bump gets a point at ground level. Both
        // calls aim at the same spot, so the count of 2 shows that a piece is not used up by its
        // first touch.
        course.Bump(barrier.transform.position with { Y = 0 });
        course.Bump(barrier.transform.position with { Y = 0 });
        Assert.Equal(2, course.Counter.hitcounter);
        Assert.Equal("2", course.Shown);
    }

    /// <summary>
    /// A forbidden surface does not go through the counter: with 0 or 2 touches before it, the
    /// count stays as it was and the level is lost all the same. The loss shows in two steps, first
    /// the canvas sound going off between 0.9 and 1.1 s, then the panel, which is still hidden at
    /// 1.1 s and shown by 1.6 s.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_forbidden_surface_loses_the_level_a_second_later_whatever_the_count(int touchesBefore)
    {
        using var course = new ParkingCourse();
        var cone = ParkingPieces.Cone(course.Course, Ahead + new Vector3(20, 0, 0));
        for (var i = 0; i < touchesBefore; i++) course.Bump(cone.transform.position);
        // Laid only after the cone touches, and 20 to the side of the cone, so that those earlier
        // bumps cannot set off the loss themselves.
        ParkingPieces.ForbiddenSurface(course.Course, Ahead + new Vector3(0, 0, 2), Quaternion.Identity, new Vector2(6, 4));
        var at = course.Bump(Ahead, stayOnTouch: true);

        var host = course.Play.Host;
        Assert.Equal(touchesBefore, course.Counter.hitcounter);
        host.RunUntil(() => host.GameTime >= at + 0.9, 5);
        Assert.True(course.Play.Level.Canvas!.GetComponent<AudioSource>()!.enabled);
        host.RunUntil(() => host.GameTime >= at + 1.1, 5);
        Assert.False(course.Play.Level.Canvas!.GetComponent<AudioSource>()!.enabled);
        Assert.False(course.Play.Shown("loosePanel"));
        host.RunUntil(() => host.GameTime >= at + 1.6, 5);
        Assert.True(course.Play.Shown("loosePanel"));
    }

    /// <summary>
    /// Bamboo raises hitcounter without the player being told: the shown number stays "0" and the
    /// panel keeps its colour. The count is given as a range because the leaves count once and the
    /// short drive on may meet one cane or two, which makes 2 or 3.
    /// </summary>
    [Fact]
    public void Bamboo_counts_its_leaves_and_its_canes_quietly_and_stops_swaying()
    {
        using var course = new ParkingCourse();
        var bamboo = ParkingPieces.Bamboo(course.Course, Ahead, Quaternion.Identity, 3f);
        var normal = course.PanelColor;
        course.Bump(Ahead, stayOnTouch: true);
        course.Play.Host.Input.SetAxis("Vertical", 1);
        course.Play.Host.Advance(0.5);
        course.Play.Host.Input.SetAxis("Vertical", 0);

        // Into the leaves, then against a cane or two.
        Assert.InRange(course.Counter.hitcounter, 2, 3);
        Assert.Equal(SirenCity.Foundation.SceneTags.CourseBamboo, course.Counter.RB_SIDE_OBJECT!.tag);
        Assert.Equal("0", course.Shown);
        Assert.Equal(normal, course.PanelColor);
        // The component itself is gone, not just switched off, so code that looks for the clump's
        // animator has to cope with null once the vehicle has been in the leaves.
        Assert.Null(bamboo.GetComponent<Animator>());
        course.Play.Host.Advance(1);
        Assert.False(course.Play.Shown("loosePanel"));
    }

    /// <summary>
    /// The clump is built by hand, with an animator on the parent and a single tagged cane below
    /// it, because the complete bamboo also has leaves and loses its animator when driven into.
    /// Here one contact gives exactly one count and leaves the animator in place to be inspected.
    /// </summary>
    [Fact]
    public void A_cane_touch_starts_the_sway_of_its_clump_over()
    {
        using var course = new ParkingCourse();
        var clump = new SceneObject("Clump", course.Course);
        clump.transform.position = Ahead;
        var sway = clump.AddComponent<Animator>();
        var cane = Primitives.Create(PrimitiveType.Cube, "Cane", clump.transform);
        cane.tag = SirenCity.Foundation.SceneTags.CourseBamboo;
        cane.transform.localPosition = new Vector3(0, 1, 0);
        cane.AddComponent<BoxCollider>();
        course.Play.Host.Advance(2);
        // Proves that the sway was well under way before the touch. Without this check the small
        // state time below could also come from an animation that never ran.
        Assert.True(sway.stateTime > 1.5f);

        course.Bump(Ahead, stayOnTouch: true);
        Assert.True(sway.stateTime < 0.1f, $"the sway had run {sway.stateTime} s");
        Assert.Equal(1, course.Counter.hitcounter);
        Assert.Same(cane, course.Counter.RB_SIDE_OBJECT);
    }

    /// <summary>
    /// The loss depends on a cone touch bringing the count to exactly three, not on the count being
    /// three or more. Here the count reaches 3 without such a touch, the cones then make it 4 and
    /// 5, and no loss follows. Changing the test for three to "at least three" would break this.
    /// </summary>
    [Fact]
    public void A_count_that_bamboo_carried_past_three_never_loses_the_level()
    {
        using var course = new ParkingCourse();
        ParkingPieces.Bamboo(course.Course, Ahead, Quaternion.Identity, 3f);
        var cone = ParkingPieces.Cone(course.Course, Ahead + new Vector3(20, 0, 0));
        course.Bump(Ahead);
        // Driving through the bamboo has left 2, and one more added by hand gives the 3 asserted
        // next. The two cone bumps then take it to 5.
        course.Counter.hitcounter += 1;
        Assert.Equal(3, course.Counter.hitcounter);

        course.Bump(cone.transform.position);
        course.Bump(cone.transform.position);
        // Longer than the 1.5 s or so that a third touch takes to lose the level, so a loss that
        // had been scheduled would show by now.
        course.Play.Host.Advance(2);
        Assert.Equal(5, course.Counter.hitcounter);
        Assert.Equal("5", course.Shown);
        Assert.False(course.Play.Shown("loosePanel"));
    }

    /// <summary>
    /// The words give two minus the touches and stop at none, as the third touch is the one that
    /// loses. The markers count up to three instead: after 2 touches the text says none are left
    /// while 3 - 2 = 1 marker is still spare. Five touches use 3 markers, not 5.
    /// </summary>
    [Theory]
    [InlineData(0, "2 TOUCHES LEFT", 0)]
    [InlineData(1, "1 TOUCH LEFT", 1)]
    [InlineData(2, "NO TOUCHES LEFT", 2)]
    [InlineData(3, "NO TOUCHES LEFT", 3)]
    [InlineData(5, "NO TOUCHES LEFT", 3)]
    public void The_counter_shows_the_touches_left_in_words_and_markers(int touches, string text, int usedMarkers)
    {
        using var course = new ParkingCourse();
        // The count is set directly and one frame is run, so the display has to follow the field
        // itself and not the event of a touch.
        course.Counter.hitcounter = touches;
        course.Play.Host.Frames(1);
        Assert.True(course.Play.Shown("hitcntr_parent"));
        Assert.Equal(text, course.Play.Host.Find("TouchesLeft")!.GetComponent<Text>()!.text);
        var markers = Enumerable.Range(0, 3).Select(i => course.Play.Host.Find($"Touch{i}")!.GetComponent<Image>()!.color).ToList();
        // Used and spare markers are counted separately and must add up to three, so a marker in
        // some third colour would fail one of the two checks.
        Assert.Equal(usedMarkers, markers.Count(c => c == TouchesLeft.Used));
        Assert.Equal(3 - usedMarkers, markers.Count(c => c == TouchesLeft.Spare));
    }

    /// <summary>
    /// The sequence after entry is: the fade at once; at about 1 s the fade ends and the
    /// celebration and the win sound start; at about 3 s AdCash is set; the win panel follows
    /// between 3.05 and 4.1 s. AdCash therefore marks the completion, and the panel lags behind it.
    /// </summary>
    [Fact]
    public void The_end_zone_fades_celebrates_and_completes_the_level_three_seconds_after_the_vehicle_drove_in()
    {
        using var course = new ParkingCourse();
        var bay = ParkingPieces.EndBay(course.Course, Ahead, Quaternion.Identity, ParkingPieces.BaySize);
        var level = course.Play.Level;
        var host = course.Play.Host;
        var at = DriveIn(course, bay);

        Assert.True(bay.Zone.trigger);
        Assert.True(course.Play.Shown("RB_fade"));
        Assert.False(bay.Celebration.activeSelf);
        host.RunUntil(() => host.GameTime >= at + 1.05, 5);
        Assert.False(course.Play.Shown("RB_fade"));
        Assert.True(bay.Celebration.activeSelf);
        Assert.True(level.winpanelsnd!.isPlaying);
        host.RunUntil(() => host.GameTime >= at + 2.95, 5);
        Assert.False(level.AdCash);
        host.RunUntil(() => host.GameTime >= at + 3.05, 5);
        Assert.True(level.AdCash);
        Assert.False(course.Play.Shown("winPanel"));
        host.RunUntil(() => host.GameTime >= at + 4.1, 5);
        Assert.True(course.Play.Shown("winPanel"));
    }

    [Fact]
    public void Driving_into_the_end_zone_again_runs_the_celebration_and_the_completion_again()
    {
        using var course = new ParkingCourse();
        var bay = ParkingPieces.EndBay(course.Course, Ahead, Quaternion.Identity, ParkingPieces.BaySize);
        var host = course.Play.Host;
        // Taken before the first entry, so the rise of 250 checked at the end is the total over
        // both runs.
        var coins = course.Play.Coins;
        DriveIn(course, bay);
        host.Advance(1.5);
        course.Park();
        // Switched off by hand, because the first run has left it on and it would otherwise prove
        // nothing about the second.
        bay.Celebration.SetActive(false);
        var second = DriveIn(course, bay);

        host.RunUntil(() => host.GameTime >= second + 1.05, 5);
        Assert.True(bay.Celebration.activeSelf);
        // The second entry comes more than 1.5 s after the first, so at this point the first run
        // is over 4 s old and its win panel is due. Hiding the panel now means that only the
        // second run can bring it back by 4.1 s.
        host.RunUntil(() => host.GameTime >= second + 2.5, 5);
        course.Play.Host.Find("winPanel")!.SetActive(false);
        host.RunUntil(() => host.GameTime >= second + 4.1, 5);
        Assert.True(course.Play.Shown("winPanel"));
        Assert.Equal(coins + 250, course.Play.Coins);
    }

    /// <summary>
    /// Unlike the zone's trigger, which DriveIn has to clear by hand, this flag must fall back to
    /// false by itself once the vehicle has been parked elsewhere.
    /// </summary>
    [Fact]
    public void The_bay_knows_while_the_vehicle_is_inside_it()
    {
        using var course = new ParkingCourse();
        var bay = ParkingPieces.EndBay(course.Course, Ahead, Quaternion.Identity, ParkingPieces.BaySize);
        var flag = bay.Root.GetComponent<final_col_next>()!;
        Assert.False(flag.finlcollide);
        DriveIn(course, bay);
        Assert.True(flag.finlcollide);
        course.Park();
        Assert.False(flag.finlcollide);
    }

    /// <summary>
    /// The zone stands 40 to the side, away from the vehicle, so only the visitor can set it off.
    /// Its name carries the tag, which lets the log check tell that this visitor was noted even
    /// when the celebration stays off.
    /// </summary>
    [Theory]
    [InlineData(SirenCity.Foundation.SceneTags.Player, true)]
    [InlineData(SirenCity.Foundation.SceneTags.FireTruck, false)]
    public void The_celebration_zone_switches_on_for_the_player_only_and_logs_every_visitor(string tag, bool celebrates)
    {
        using var course = new ParkingCourse();
        var zone = new SceneObject("CelebrationZone", course.Course);
        zone.transform.position = Ahead + new Vector3(40, 0, 0);
        zone.AddComponent<BoxCollider>().isTrigger = true;
        var celebrations = new SceneObject("Celebrations", course.Course);
        celebrations.SetActive(false);
        zone.AddComponent<Level_Celebration>().Celebrations = celebrations;
        var visitor = new SceneObject("Visitor " + tag) { tag = tag };
        visitor.AddComponent<BoxCollider>();
        visitor.AddComponent<Rigidbody>().isKinematic = true;
        // The visitor spends two frames outside before it is moved in, so that the zone sees a
        // body entering and not one that was there from the start.
        course.Play.Host.Frames(2);
        visitor.transform.position = zone.transform.position;
        course.Play.Host.Frames(3);

        Assert.Equal(celebrates, celebrations.activeSelf);
        Assert.Contains("Visitor " + tag, course.Play.Host.Log);
    }

    [Theory]
    [InlineData(2, 17)]
    [InlineData(3, 17)]
    public void A_shipped_course_stands_as_colliding_pieces_and_a_careful_drive_wins_without_a_touch(int mode, int level)
    {
        using var play = new SirenCity.Game.Tests.Level.LevelPlay(mode, level);
        var course = play.Host.Find($"Level{level}")!.transform.Find("Parking_rout/Course")!;
        // Triggers are filtered out, so each of the three tags must sit on a collider that really
        // blocks. Pieces that are switched off count too.
        var solids = course.gameObject.GetComponentsInChildren<BoxCollider>(includeInactive: true).Where(c => !c.isTrigger).ToList();
        Assert.Contains(solids, c => c.CompareTag(SirenCity.Foundation.SceneTags.CourseSide));
        Assert.Contains(solids, c => c.CompareTag(SirenCity.Foundation.SceneTags.CourseBamboo));
        Assert.Contains(solids, c => c.CompareTag(SirenCity.Foundation.SceneTags.CourseForbidden));

        var driver = new SceneObject("AutoDriver").AddComponent<SirenCity.Autoplay.AutoDriver>();
        // The outcome stays null while the drive is going on. Finishing within the limit is
        // checked first, then winning, so a driver that got stuck is told apart from one that
        // lost.
        Assert.True(play.Host.RunUntil(() => driver.outcome is not null, 120));
        Assert.True(driver.outcome!.Won, driver.outcome.ToString());
        Assert.Equal(0, play.Level.Car!.GetComponent<GAME_END>()!.hitcounter);
        Assert.True(play.Host.Find("objecton_celeb")!.activeInHierarchy);
    }

    /// <summary>Drives straight into the bay from behind it and brakes; returns the game time the end zone heard of it.</summary>
    private static double DriveIn(ParkingCourse course, EndBayParts bay)
    {
        var host = course.Play.Host;
        // An earlier entry may have left this set, and the wait below would then end at once with
        // the wrong time.
        bay.Zone.trigger = false;
        course.Car.GetComponent<SirenCity.Vehicles.VehicleController>()!.Teleport(bay.Root.transform.position - Vector3.UnitZ * 12f, Quaternion.Identity);
        host.Frames(2);
        host.Input.SetAxis("Vertical", 0.6f);
        var entered = host.RunUntil(() => bay.Zone.trigger, 8);
        // Taken before the braking, so callers measure from the entry itself. The clock is already
        // 20 frames further on when they get the value.
        var at = host.GameTime;
        host.Input.SetAxis("Vertical", 0);
        Assert.True(entered, $"the vehicle never reached the end zone, it stands at {course.Car.transform.position}");
        host.Input.SetButton(SirenCity.Foundation.PlayerInput.Brake, true);
        host.Frames(20);
        host.Input.SetButton(SirenCity.Foundation.PlayerInput.Brake, false);
        return at;
    }
}
