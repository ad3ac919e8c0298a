using System.Numerics;
using SirenCity.Art;
using SirenCity.Content;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Frontend;
using SirenCity.Game.Tests.Level;
using SirenCity.Level;
using SirenCity.Mechanics;
using TrafficCar = SirenCity.Mechanics.TrafficCar;

namespace SirenCity.Game.Tests.Mechanics;

/// <summary>The fire, traffic and road pickups of the shipped fire-truck levels, as their files build them.</summary>
public class LevelContentTests
{
    [Fact]
    public void Level_three_s_file_builds_its_hose_fires_traffic_and_pickups()
    {
        using var play = new LevelPlay(0, 2).Play();
        var mission = play.Host.Find("Level2")!;
        var hose = mission.GetComponentInChildren<FireShoot>(includeInactive: true)!;
        var fires = mission.GetComponentsInChildren<FireSite>(includeInactive: true);

        Assert.Equal(2, fires.Length);
        Assert.Equal([SceneTags.FireTargets[0], SceneTags.FireTargets[1]], fires.Select(f => f.gameObject.tag));
        Assert.All(fires, f => Assert.Equal(GameLayers.Fire, f.gameObject.layer));
        Assert.Same(fires[0].flames, hose.p1);
        Assert.Same(fires[1].flames, hose.p2);
        // The file's second fire is weaker; the spare slots count as out from the start.
        Assert.Equal([1f, 0.8f, 0f, 0f], Enumerable.Range(0, 4).Select(hose.Strength));
        Assert.All(fires, f => Assert.Equal("Fire", f.GetComponent<GuideTarget>()!.label));

        Assert.Equal(3, mission.GetComponentsInChildren<TrafficCar>(includeInactive: true).Length);
        Assert.All(mission.GetComponentsInChildren<TrafficCar>(includeInactive: true), c => Assert.Equal(SceneTags.Car, c.gameObject.tag));
        Assert.Equal(3, Tagged(mission, SceneTags.Coins).Count);
        Assert.All(Tagged(mission, SceneTags.Coins), c => Assert.NotNull(c.GetComponentInChildren<Rotator>()));
        Assert.Single(Tagged(mission, SceneTags.CheckPoint));
        Assert.Single(mission.GetComponentsInChildren<NativeAdHolder>(includeInactive: true));
    }

    private static List<SceneObject> Tagged(SceneObject root, string tag) =>
        root.GetComponentsInChildren<Transform>(includeInactive: true).Select(t => t.gameObject).Where(o => o.CompareTag(tag)).ToList();

    [Fact]
    public void The_hose_shows_only_once_the_fires_step_is_the_current_one()
    {
        using var play = new LevelPlay(0, 2).Play();
        play.Host.Advance(1);
        Assert.False(play.Shown(SirenCity.Scenes.GamePlay.HoseHud.ButtonName));
        var steps = play.Host.Find("Level2")!.GetComponentsInChildren<LevelSteps>().First(s => s.gameObject.activeInHierarchy);
        steps.CompleteStep(0);
        play.Host.Frames(2);
        Assert.True(play.Shown(SirenCity.Scenes.GamePlay.HoseHud.ButtonName));
        Assert.True(play.Shown("crosshair"));
    }

    [Fact]
    public void A_shipped_cutscene_holds_the_traffic_and_it_drives_on_afterwards()
    {
        using var play = new LevelPlay(0, 7).Play();
        var taxi = play.Host.Find("Taxi")!.GetComponent<TrafficCar>()!;
        var director = TimelineManager.Instance!.playableDirector!;
        Assert.True(play.Host.RunUntil(() => director.state == PlayState.Playing, 3));
        play.Host.Frames(2);
        var at = taxi.transform.position;
        play.Host.Advance(1);
        Assert.Equal(at, taxi.transform.position);
        play.Host.RunUntil(() => director.state != PlayState.Playing, 30);
        var before = taxi.distance;
        play.Host.Advance(2);
        Assert.True(taxi.distance > before);
    }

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
        var dir = Path.Combine(Path.GetTempPath(), "siren-city-content-" + Guid.NewGuid().ToString("N"));
        var folder = Path.Combine(dir, LevelLibrary.LevelsFolder, "firetruck");
        Directory.CreateDirectory(folder);
        try
        {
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
            Assert.Contains(problems, p => p.Contains("$.mission.traffic[0].route", StringComparison.Ordinal) && p.Contains(reason, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
