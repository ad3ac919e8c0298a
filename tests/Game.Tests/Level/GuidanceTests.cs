/*
 * Checks what leads the player to the goal and what tells them why they are stuck or have lost.
 * CityRoutes is tested by itself on the city layout, while MissionGuide, ZoneBeacon, the time-up
 * text and the action hint are read from a running level. Level tests that need the player at the
 * wheel first wait until the opening cutscene is over, since the guide arrow is hidden during it.
 */
using System.Numerics;
using SirenCity.Art;
using SirenCity.Content;
using SirenCity.Foundation;
using SirenCity.Level;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Level;

/// <summary>The arrow, the distance, the minimap route and the flashing zone that lead a newcomer to the goal.</summary>
public class GuidanceTests
{
    /// <summary>
    /// One layout serves both the trips and the road checks, so that the goals and the streets
    /// belong to the same city.
    /// </summary>
    private static readonly CityLayout City = CityLayout.For();

    public static TheoryData<Vector3, Vector3> Trips() => new()
    {
        { City.FireStation.Position, City.Hospital.Position },
        { City.Hospital.Position, City.Park.Position },
        { City.Intersection(1, 1) + new Vector3(0, 0, 20), City.Intersection(1, 1) + new Vector3(0, 0, 40) }, // one stretch
        { City.Harbour!.Value.Position, City.FireStation.Position },
    };

    [Theory]
    [MemberData(nameof(Trips))]
    public void TheRoute_RunsAlongTheStreets_FromStartToGoal(Vector3 start, Vector3 goal)
    {
        // Routes are flat: the height of start and goal is dropped, so the comparisons below set Y
        // to 0 as well.
        var route = new CityRoutes(City).Route(start, goal);

        Assert.Equal(start with { Y = 0 }, route[0]);
        Assert.Equal(goal with { Y = 0 }, route[^1]);
        // Between getting onto the street and leaving it, every leg runs along a street.
        for (var i = 2; i < route.Count - 1; i++)
        {
            // With points 0 to 5, the loop checks the legs 1-2, 2-3 and 3-4. The legs 0-1 and 4-5
            // join start and goal to the street and may cross open ground.
            var a = route[i - 1];
            var b = route[i];
            Assert.True(MathF.Abs(a.X - b.X) < 0.01f || MathF.Abs(a.Z - b.Z) < 0.01f, $"leg {a} -> {b} cuts across a block");
            // The middle of the leg is tested because two ends on roads do not prove that the line
            // between them follows one.
            Assert.True(City.OnRoad((a + b) / 2), $"leg {a} -> {b} leaves the road");
        }
        // A route cannot be shorter than the straight line; the 0.01 allows for rounding when both
        // run along one street.
        Assert.True(CityRoutes.Length(route) >= Vector3.Distance(start with { Y = 0 }, goal with { Y = 0 }) - 0.01f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void InAMission_TheArrowAndTheMapLeadToTheZone(int mode)
    {
        using var play = new LevelPlay(mode, 0);
        play.Play();
        // The opening cutscene keeps the arrow out of its shots; then the player has the wheel.
        Assert.True(play.Host.RunUntil(() => play.Shown("CutsceneCamera"), 5));
        Assert.False(play.Shown("GuideArrow"));
        Assert.True(play.Host.RunUntil(() => !play.Shown("CutsceneCamera"), 60));
        // Gives the guide frames to update in after the cutscene, before its target and arrow are
        // read.
        play.Host.Frames(2);
        var guide = play.Host.FindComponent<MissionGuide>()!;
        var zone = play.Host.Find("Level0")!.GetComponentsInChildren<GuideTarget>()[0];
        var car = play.Level.Car!.transform.position;

        Assert.Same(zone, guide.currentTarget);
        Assert.True(play.Shown("GuideArrow"));
        var pointing = play.Host.Find("GuideArrow")!.transform.forward with { Y = 0 };
        // Measured from the arrow, not from the vehicle, because the two stand at different points
        // and the angle would differ near the zone.
        var toZone = Vector3.Normalize((zone.transform.position - play.Host.Find("GuideArrow")!.transform.position) with { Y = 0 });
        // Both vectors have length 1, so the product is the cosine of the angle: above 0.99 means
        // within about 8 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(pointing), toZone) > 0.99f, "the arrow points at the zone");
        // The guide's distance may exceed the straight line, as streets have corners, but may not
        // fall more than 0.5 below it.
        Assert.True(guide.distance >= Vector3.Distance(car with { Y = 0 }, zone.transform.position with { Y = 0 }) - 0.5f);
        Assert.EndsWith(" m", play.Host.Find("TargetDistance")!.GetComponent<SirenCity.Engine.UI.Text>()!.text);
        Assert.True(play.Shown("Minimap"));
        Assert.True(play.Shown("Route0"), "the route is drawn");
    }

    [Fact]
    public void InParking_TheArrowPointsAtTheBay_AndTheMapStaysAway()
    {
        using var play = new LevelPlay(2, 0);
        play.Play();
        play.Host.Frames(10);
        var guide = play.Host.FindComponent<MissionGuide>()!;
        // The null-conditional makes a missing target fail as a mismatch of names instead of
        // throwing.
        Assert.Equal("ParkingBay", guide.currentTarget?.gameObject.name);
        Assert.False(play.Shown("Minimap"));
    }

    [Fact]
    public void TheTargetZone_Flashes()
    {
        // The first fire-truck mission that opens with a zone to drive into.
        var levels = LevelLibrary.Load().For(VehicleKind.FireTruck);
        // A slot in the library may be null, and First throws if no level begins with a ReachStep,
        // so the test cannot pass without a zone.
        var level = Enumerable.Range(0, PrefKeys.LevelCount).First(i => levels[i]?.Mission.Steps[0] is ReachStep);
        using var play = new LevelPlay(0, level);
        play.Play();
        var beacon = play.Host.Find($"Level{level}")!.transform.Find("Mission")!.GetComponentInChildren<ZoneBeacon>()!;
        var marker = beacon.marker!;
        var seen = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            // Sampling one frame at a time catches the high and low ends of the pulse; a single
            // reading could not tell a steady glow from a flashing one.
            play.Host.Frames(1);
            seen.Add(marker.drawnMaterial.color.a);
        }
        Assert.True(seen.Max() - seen.Min() > 0.4f, "the zone's glow pulses");
        Assert.InRange(beacon.rate, 0.5f, 2.9f);
    }
}

/// <summary>
/// Loses a level by letting its clock run out and checks that the loss panel gives that reason and
/// not the water one.
/// </summary>
public class TimeUpTests
{
    [Fact]
    public void WhenTheCountdownRunsOut_TheLossSaysTheTimeIsUp()
    {
        // Ambulance missions: no gameplay interstitial stops the clock on the way. The first shipped one has no clock.
        using var folder = new SirenCity.Game.Tests.Content.LevelFolder();
        // Usings are disposed in reverse order, so the play ends before the folder its levels are
        // read from.
        using var play = new LevelPlay(1, 0, options: new SirenCity.Testing.GameHostOptions { ContentDirectory = folder.Directory });
        play.Play();
        var timer = play.Host.Find("Level0")!.GetComponentInChildren<MyTimer>()!;
        Assert.False(play.Shown("timeUpText"));
        // The wait is taken from the level's own timer, with a second to spare, so it still fits
        // if the level time changes.
        play.Host.Advance(timer.levelTime + 1);
        Assert.True(play.Shown("loosePanel"), "lost");
        Assert.True(play.Shown("timeUpText"), $"says why ({timer.timeUpText?.name})");
        Assert.False(play.Shown("drownText"));
    }
}

/// <summary>
/// Checks that the action key shows a hint when there is nothing to act on, and that the hint goes
/// away by itself.
/// </summary>
public class ActionHintTests
{
    [Fact]
    public void TheActionKeyWhereThereIsNothingToDo_SaysWhereToGo()
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        // Past the opening cutscene, when the player has the wheel.
        Assert.True(play.Host.RunUntil(() => !play.Shown("CutsceneHook") && play.Host.RealTime > 1, 30));
        // The hint must be absent before the key is pressed, or its presence afterwards would
        // prove nothing.
        Assert.False(play.Shown("ActionHint"));
        play.Host.Input.SetButton(SirenCity.Foundation.PlayerInput.Action, true);
        // A frame has to run while the button is down, otherwise press and release cancel out
        // before the game reads them.
        play.Host.Frames(1);
        play.Host.Input.SetButton(SirenCity.Foundation.PlayerInput.Action, false);
        play.Host.Frames(1);
        Assert.True(play.Shown("ActionHint"));
        play.Host.Advance(3);
        Assert.False(play.Shown("ActionHint"));
    }
}
