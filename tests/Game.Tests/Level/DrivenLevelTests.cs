using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Level;
using SirenCity.Content;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Level;

/// <summary>Whole level plays with the vehicle driven by its input axes.</summary>
public class DrivenLevelTests
{
    /// <summary>The way a driver takes, from the level's file: each step's route and goal in turn, or the parking route to the bay.</summary>
    private static IReadOnlyList<Vector3> RouteOf(int mode, int level)
    {
        var city = CityLayout.For();
        var file = LevelLibrary.Load().For(mode is 1 or 3 ? VehicleKind.Ambulance : VehicleKind.FireTruck)[level]!;
        var spots = mode >= 2
            ? file.Parking.Route.Append(file.Parking.Bay.At)
            : file.Mission.Steps.SelectMany(step => step.Route.Append(step.Goal));
        return spots.Select(spot => spot.In(city)).ToList();
    }

    public static TheoryData<int, int> EveryLevel()
    {
        var data = new TheoryData<int, int>();
        for (var mode = 0; mode < 4; mode++)
            for (var level = 0; level < PrefKeys.LevelCount; level++)
                data.Add(mode, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void Driving_into_the_zone_wins_the_level_pays_and_opens_the_next(int mode, int level)
    {
        var coins = LevelReward.CoinsFor(level);
        var frontierKey = PrefKeys.FrontierKey(mode);
        using var play = new LevelPlay(mode, level, host => host.Prefs.SetInt(frontierKey, level));
        play.Play();
        var car = play.Level.Car!.transform;

        var won = RouteDriver.Drive(play.Host, car, RouteOf(mode, level), Won, budget: 120);
        bool Won() => play.Shown(level == PrefKeys.LastLevel ? "finalWin" : "winPanel");

        Assert.True(won, $"the vehicle ended at {car.position}");
        Assert.Equal(100 + coins, play.Coins);
        Assert.Equal(coins.ToString(), play.Level.LevelScore!.text);
        Assert.Equal(Math.Min(level + 1, PrefKeys.LastLevel), play.Pref(frontierKey));
        Assert.False(play.Shown("loosePanel"));
    }

    [Fact]
    public void Driving_into_the_river_shows_the_water_message_and_loses_at_normal_speed()
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        var quay = CityLayout.For().Harbour!.Value;
        play.Level.Car!.GetComponent<SirenCity.Vehicles.VehicleController>()!.Teleport(quay.Position - new Vector3(0, 0, 6), quay.Rotation);

        var car = play.Level.Car.transform;
        var lost = RouteDriver.Drive(play.Host, car, [quay.Position + new Vector3(0, 0, 40)], () => play.Shown("loosePanel"), budget: 20);

        Assert.True(lost, $"the vehicle ended at {car.position}");
        Assert.True(play.Shown("drownText"));
        Assert.Equal(1f, play.TimeScale);
        Assert.False(play.Shown("winPanel"));
    }
}
