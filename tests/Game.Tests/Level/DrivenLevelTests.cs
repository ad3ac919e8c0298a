using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Level;
using SirenCity.Content;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Level;

/// <summary>Level plays with the vehicle driven by its input axes (every level is played through by the automatic driver in <see cref="AutoplayTests"/>).</summary>
public class DrivenLevelTests
{
    [Fact]
    public void Driving_into_the_river_shows_the_water_message_and_loses_at_normal_speed()
    {
        using var play = new LevelPlay(0, 0);
        // The opening cutscene holds the vehicle and may move it: drive once it has handed back the wheel.
        play.Play().AfterOpeningCutscene();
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
