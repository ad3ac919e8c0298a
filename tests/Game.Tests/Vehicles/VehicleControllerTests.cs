/*
 * Drives a simulated vehicle with held input and checks where it goes, how fast, and what it
 * reports. A typical test creates a DrivingFixture, sets throttle, steering or brake with Hold,
 * advances time with Run or TimeUntil, then reads the controller or position. Held input stays in
 * force until the next Hold, so the order of these calls matters. TimeUntil gives null when its
 * budget runs out before the condition is met. Speed is in km/h, and an unturned vehicle faces +Z.
 */
using SirenCity.Foundation;
using System.Numerics;
using SirenCity.Engine;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Vehicles;

[Collection(WorldCollection.Name)]
public class VehicleControllerTests
{
    [Theory]
    [InlineData(VehicleKind.FireTruck)]
    [InlineData(VehicleKind.Ambulance)]
    public void FullThrottle_SixtyMetres_TakesAFewSeconds(VehicleKind kind)
    {
        using var f = new DrivingFixture(kind);
        f.Hold(1);
        var t = f.TimeUntil(() => f.Position.Z >= 60, budget: 10);
        Assert.NotNull(t);
        // Sixty metres in 3 to 6 s is an average of 10 to 20 m/s, or 36 to 72 km/h.
        Assert.InRange(t!.Value, 3.0, 6.0);
        Assert.InRange(f.Position.X, -0.01f, 0.01f);
        Assert.InRange(f.Controller.speed, 60f, 110f);
    }

    [Fact]
    public void Reverse_RollsBackwardsSlowerThanForward()
    {
        using var f = new DrivingFixture();
        f.Hold(-1);
        f.Run(3);
        Assert.True(f.Position.Z < -5, $"at {f.Position}");
        Assert.True(f.Controller.isReversing);
        // Speed stays positive in reverse; isReversing and the falling Z carry the direction.
        Assert.InRange(f.Controller.speed, 10f, 30f);
    }

    [Theory]
    [InlineData(true, 0f)]   // brake button
    [InlineData(false, -1f)] // stick pulled back
    public void Braking_FromSpeed_Stops(bool brakeButton, float vertical)
    {
        using var f = new DrivingFixture();
        f.Hold(1);
        f.Run(3);
        f.Hold(vertical, brake: brakeButton);
        var t = f.TimeUntil(() => f.Controller.speed < 0.5f, budget: 4);
        Assert.NotNull(t);
        // TimeUntil returns as soon as speed drops below 0.5, so a stick held back must still
        // count as braking at that moment, not as reverse.
        Assert.False(f.Controller.isReversing);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Steering_AtLowSpeed_TurnsThatWay(float horizontal)
    {
        using var f = new DrivingFixture();
        f.Hold(0.3f, horizontal);
        f.Run(3);
        Assert.True(f.Controller.speed < 40, "low speed");
        // Forward.X is the sine of the heading, so 0.3 asks for a turn of at least about 17
        // degrees.
        Assert.True(MathF.Sign(f.Forward.X) == MathF.Sign(horizontal) && MathF.Abs(f.Forward.X) > 0.3f, $"forward {f.Forward}");
        Assert.True(MathF.Sign(f.Position.X) == MathF.Sign(horizontal), $"at {f.Position}");
    }

    [Fact]
    public void Steering_NarrowsWithSpeed()
    {
        var drive = new ArcadeDrive(DriveTuning.FireTruck);
        Assert.True(drive.SteerLimit(DriveTuning.FireTruck.TopSpeed) < drive.SteerLimit(0) / 3);
    }

    [Fact]
    public void Disabled_StopsAndIgnoresInput()
    {
        using var f = new DrivingFixture();
        f.Hold(1);
        f.Run(2);
        f.Controller.enabled = false;
        // Taken before another step runs, so the exact comparison below allows no coasting, even
        // with full throttle still held.
        var at = f.Position;
        f.Run(2);
        Assert.Equal(0f, f.Controller.speed);
        Assert.Equal(at, f.Position);
    }

    [Fact]
    public void Kinematic_FreezesTheVehicle()
    {
        using var f = new DrivingFixture();
        f.Hold(1);
        f.Run(1);
        f.Car.GetComponent<SirenCity.Engine.Rigidbody>()!.isKinematic = true;
        // Lets the kinematic switch take effect before the reference position is read.
        f.Run(0.1);
        var at = f.Position;
        f.Run(2);
        Assert.Equal(at, f.Position);
        Assert.Equal(0f, f.Controller.speed);
    }

    [Fact]
    public void Teleport_PlacesAndStops()
    {
        using var f = new DrivingFixture();
        f.Hold(1);
        f.Run(2);
        // Without releasing the throttle, the vehicle would drive off the target during the half
        // second below.
        f.Hold(0);
        var target = new Vector3(10, 0, -20);
        f.Controller.Teleport(target, SirenCity.Engine.Rotation.Euler(0, 90, 0));
        // Read before any step runs, so Teleport itself has to clear the speed.
        Assert.Equal(0f, f.Controller.speed);
        f.Run(0.5);
        Assert.True(Vector3.Distance(target, f.Position) < 0.01f);
        Assert.True(f.Forward.X > 0.99f);
    }

    [Theory]
    [InlineData(12f, 0.3f)]  // from rest, a plain wall
    [InlineData(90f, 0.1f)]  // at top speed, a thin one
    public void Wall_StopsTheVehicleInFront_WithoutPassingThrough(float wallZ, float thickness)
    {
        using var f = new DrivingFixture();
        f.Solid(new Vector3(0, 2, wallZ), new Vector3(20, 4, thickness));
        f.Hold(1);
        var minGap = float.PositiveInfinity;
        // Stepping one frame at a time catches a brief overlap that a check of the final position
        // would miss.
        for (var i = 0; i < 8 * 60; i++)
        {
            f.Run(DrivingFixture.Frame);
            // Gap from the nose to the wall's near face, e.g. 12 - 0.15 = 11.85 for the first
            // case. It turns negative once the nose is inside, and 2 cm of that is tolerated.
            minGap = MathF.Min(minGap, wallZ - thickness / 2 - f.FrontZ);
        }
        Assert.InRange(minGap, -0.02f, 0.5f);
        Assert.True(f.Controller.speed < 2f, $"still at {f.Controller.speed} km/h");
        f.Hold(-1);
        f.Run(2);
        Assert.True(f.FrontZ < wallZ - 3, "reverses away from the wall");
    }

    [Fact]
    public void Wall_HitAtAGlancingAngle_ScrapesAlongIt()
    {
        using var f = new DrivingFixture();
        f.Solid(new Vector3(0, 2, 12), new Vector3(400, 4, 0.5f));
        // A yaw of 70 degrees from +Z leaves the vehicle only 20 degrees off the wall, which runs
        // along X.
        f.Controller.Teleport(Vector3.Zero, SirenCity.Engine.Rotation.Euler(0, 70, 0));
        f.Hold(1);
        var deepest = float.NegativeInfinity;
        for (var i = 0; i < 6 * 60; i++)
        {
            f.Run(DrivingFixture.Frame);
            deepest = MathF.Max(deepest, f.Car.GetComponent<BoxCollider>()!.bounds.max.Z);
        }
        // The near face is at 12 - 0.25 = 11.75, which leaves 1 cm of tolerance.
        Assert.True(deepest < 11.76f, $"reached z {deepest}, inside the wall");
        Assert.True(f.Position.X > 60, $"only got to {f.Position}");
        Assert.True(f.Controller.speed > 30, $"slowed to {f.Controller.speed} km/h");
    }

    [Fact]
    public void Water_RaisesOncePerEntry()
    {
        using var f = new DrivingFixture();
        var splashes = 0;
        f.Controller.EnteredWater += () => splashes++;
        // Two overlapping volumes of one river count as one entry.
        f.Water(new Vector3(0, -1, 30), new Vector3(20, 3, 10));
        // The volumes span z 25 to 35 and 29 to 39, so the second is entered before the first is
        // left.
        f.Water(new Vector3(0, -1, 34), new Vector3(20, 3, 10));
        f.Hold(0.6f);
        Assert.NotNull(f.TimeUntil(() => f.Controller.inWater, budget: 10));
        f.Run(0.5);
        Assert.Equal(1, splashes);
        Assert.NotNull(f.TimeUntil(() => !f.Controller.inWater, budget: 10));
        // Backing in from the far side, after having left both volumes, is the second entry.
        f.Hold(-0.6f);
        Assert.NotNull(f.TimeUntil(() => f.Controller.inWater, budget: 10));
        f.Run(0.5);
        Assert.Equal(2, splashes);
    }

    [Fact]
    public void TriggerZones_SeeTheVehicleByItsTag()
    {
        using var f = new DrivingFixture();
        var zone = new SceneObject("Zone");
        zone.transform.position = new Vector3(0, 1, 15);
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(10, 3, 3);
        box.isTrigger = true;
        var seen = zone.AddComponent<ZoneProbe>();
        f.Hold(1);
        f.Run(3);
        // Comparing the whole list also fails if the zone reports the vehicle twice.
        Assert.Equal([SceneTags.FireTruck], seen.Entered);
    }

    /// <summary>
    /// Logs the tag of each collider that enters, keeping repeats so that duplicate events show up.
    /// </summary>
    private sealed class ZoneProbe : Behaviour
    {
        public List<string> Entered { get; } = new();
        protected override void OnTriggerEnter(Collider other) => Entered.Add(other.tag);
    }
}
