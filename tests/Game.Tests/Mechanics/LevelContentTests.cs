/*
 * Checks that shipped fire-truck level files become the right scene objects, that hose and traffic
 * wait for the mission step and the cutscene, and that a bad traffic route is reported with its
 * place in the file. The tests on shipped levels share one loaded library, use FirstLevel to find
 * a level with the features they need, play it, and look at the resulting scene. The route test
 * instead writes a small level file to a temporary folder and reads it back.
 */
using System.Numerics;
using SirenCity.Art;
using SirenCity.Content;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Frontend;
using SirenCity.Game.Tests.Level;
using SirenCity.Level;
using SirenCity.Mechanics;
using SirenCity.Vehicles;
using TrafficCar = SirenCity.Mechanics.TrafficCar;

namespace SirenCity.Game.Tests.Mechanics;

/// <summary>
/// The fire, traffic and road pickups of the shipped fire-truck levels, as their files build them. Each test
/// picks the first shipped level that has what it looks at, so the levels can be rewritten freely.
/// </summary>
public class LevelContentTests
{
    /// <summary>
    /// Loaded once for the class; the tests only read from it.
    /// </summary>
    private static readonly VehicleLevels Shipped = LevelLibrary.Load().For(VehicleKind.FireTruck);

    /// <summary>
    /// Indexes without a file are skipped. When no level fits, First throws, so the test fails
    /// instead of passing with nothing checked.
    /// </summary>
    private static int FirstLevel(Func<MissionPart, bool> has) =>
        Enumerable.Range(0, PrefKeys.LevelCount).First(i => Shipped[i] is { } file && has(file.Mission));

    [Fact]
    public void A_level_s_file_builds_its_hose_fires_traffic_and_pickups()
    {
        var index = FirstLevel(m => m.Traffic.Count > 0 && m.Coins.Count > 0 && m.Checkpoints.Count > 0 && m.Billboards.Count > 0);
        var file = Shipped[index]!.Mission;
        // Fires are gathered over all the fire steps in file order, which is also the order of the
        // hose's slots and of the fire tags.
        var fileFires = file.Steps.OfType<FiresStep>().SelectMany(s => s.Fires).ToList();
        using var play = new LevelPlay(0, index).Play();
        var mission = play.Host.Find($"Level{index}")!;
        var hose = mission.GetComponentInChildren<FireShoot>(includeInactive: true)!;
        // Inactive objects are included, since parts of the mission may be switched off when play
        // starts.
        var fires = mission.GetComponentsInChildren<FireSite>(includeInactive: true);

        Assert.Equal(fileFires.Count, fires.Length);
        Assert.Equal(SceneTags.FireTargets.Take(fires.Length), fires.Select(f => f.gameObject.tag));
        Assert.All(fires, f => Assert.Equal(GameLayers.Fire, f.gameObject.layer));
        for (var i = 0; i < fires.Length; i++) Assert.Same(fires[i].flames, hose.Fire(i));
        // Each fire as strong as its file says; the spare slots count as out from the start.
        Assert.Equal(fileFires.Select(f => f.Strength).Concat(Enumerable.Repeat(0f, 4 - fires.Length)), Enumerable.Range(0, 4).Select(hose.Strength));
        Assert.All(fires, f => Assert.Equal("Fire", f.GetComponent<GuideTarget>()!.label));

        var cars = mission.GetComponentsInChildren<TrafficCar>(includeInactive: true);
        Assert.Equal(file.Traffic.Count, cars.Length);
        Assert.All(cars, c => Assert.Equal(SceneTags.Car, c.gameObject.tag));
        Assert.Equal(file.Coins.Count, Tagged(mission, SceneTags.Coins).Count);
        Assert.All(Tagged(mission, SceneTags.Coins), c => Assert.NotNull(c.GetComponentInChildren<Rotator>()));
        Assert.Equal(file.Checkpoints.Count, Tagged(mission, SceneTags.CheckPoint).Count);
        Assert.Equal(file.Billboards.Count, mission.GetComponentsInChildren<NativeAdHolder>(includeInactive: true).Length);
    }

    /// <summary>
    /// Goes through every transform under the root, the root's own included, and keeps inactive
    /// objects, so the counts can be compared with the file.
    /// </summary>
    private static List<SceneObject> Tagged(SceneObject root, string tag) =>
        root.GetComponentsInChildren<Transform>(includeInactive: true).Select(t => t.gameObject).Where(o => o.CompareTag(tag)).ToList();

    [Fact]
    public void The_hose_shows_only_once_the_fires_step_is_the_current_one()
    {
        // Fires must be the second step, so that completing step 0 makes them current.
        var index = FirstLevel(m => m.Steps[0] is not FiresStep && m.Steps.Count > 1 && m.Steps[1] is FiresStep);
        using var play = new LevelPlay(0, index).Play();
        play.Host.Advance(1);
        Assert.False(play.Shown(SirenCity.Scenes.GamePlay.HoseHud.ButtonName));
        var steps = play.Host.Find($"Level{index}")!.GetComponentsInChildren<LevelSteps>().First(s => s.gameObject.activeInHierarchy);
        steps.CompleteStep(0);
        // The hose keeps out of the opening cutscene's shot.
        var director = TimelineManager.Instance!.playableDirector!;
        // Thirty is an upper limit on the wait, not the length of the cutscene.
        play.Host.RunUntil(() => director.state != PlayState.Playing, 30);
        play.Host.Frames(2);
        Assert.True(play.Shown(SirenCity.Scenes.GamePlay.HoseHud.ButtonName));
        Assert.True(play.Shown("crosshair"));
    }

    [Fact]
    public void A_shipped_cutscene_holds_the_traffic_and_it_drives_on_afterwards()
    {
        // A level whose cutscene leaves its first car where it is (a cutscene may move a car by its name).
        var index = FirstLevel(m => m.Traffic.Count > 0 && m.Cutscene is { } c && c.Moves.All(move => move.Actor != (m.Traffic[0].Name ?? "TrafficCar1")));
        using var play = new LevelPlay(0, index).Play();
        // The first car belongs to the first traffic entry, the one the chosen level's cutscene is
        // known not to move.
        var car = play.Host.Find($"Level{index}")!.GetComponentsInChildren<TrafficCar>(includeInactive: true)[0];
        var director = TimelineManager.Instance!.playableDirector!;
        // Asserted, because a car standing still proves nothing unless the cutscene is really
        // running.
        Assert.True(play.Host.RunUntil(() => director.state == PlayState.Playing, 3));
        play.Host.Frames(2);
        var at = car.transform.position;
        play.Host.Advance(1);
        Assert.Equal(at, car.transform.position);
        play.Host.RunUntil(() => director.state != PlayState.Playing, 30);
        // Read only after the cutscene has ended, so any growth comes from driving on.
        var before = car.distance;
        play.Host.Advance(2);
        Assert.True(car.distance > before);
    }

    /// <summary>
    /// Points are X and Z. The first route changes both between its two points, so it runs
    /// diagonally; the second goes from -136 to -68 and then back to -100; the third is straight,
    /// but no street lies at Z -60. The second value is a fragment of the expected message.
    /// </summary>
    public static TheoryData<string, string> BadRoutes() => new()
    {
        { "[[-136, -34], [-68, 34]]", "runs neither along X nor along Z" },
        { "[[-136, -34], [-68, -34], [-100, -34]]", "turns back on itself" },
        { "[[-120, -60], [-68, -60]]", "is not on a street" },
    };

    [Theory]
    [MemberData(nameof(BadRoutes))]
    public void A_traffic_route_off_the_streets_is_reported_with_its_place(string route, string reason)
    {
        // The random part gives each case a folder of its own, so cases can't read each other's
        // level file.
        var dir = Path.Combine(Path.GetTempPath(), "siren-city-content-" + Guid.NewGuid().ToString("N"));
        var folder = Path.Combine(dir, LevelLibrary.LevelsFolder, "firetruck");
        Directory.CreateDirectory(folder);
        try
        {
            // With two dollar signs, single braces stay plain JSON and only the doubled ones
            // around route are filled in.
            File.WriteAllText(Path.Combine(folder, "level-01.json"), $$"""
                {
                  "index": 0,
                  "mission": {
                    "instruction": "Drive.",
                    "steps": [ { "kind": "reach", "at": [-136, -68] } ],
                    "traffic": [ { "route": {{route}} } ],
                  },
                  "parking": { "start": { "at": [-133, -68] }, "bay": { "at": [-133, -46] } },
                }
                """);
            var problems = LevelLibrary.Read(dir, CityLayout.For()).Problems.Select(p => p.ToString()).ToList();
            // One and the same problem must carry both the JSON path and the reason; other
            // problems may be reported beside it.
            Assert.Contains(problems, p => p.Contains("$.mission.traffic[0].route", StringComparison.Ordinal) && p.Contains(reason, StringComparison.Ordinal));
        }
        finally
        {
            // Runs even when the assertion fails, so no folder is left behind.
            Directory.Delete(dir, recursive: true);
        }
    }
}
