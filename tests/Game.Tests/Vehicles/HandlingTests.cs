/*
 * Measures driving behaviour from the outside: each test takes a DrivingFixture with a vehicle at
 * the origin facing +Z, sets the controls with Hold and advances time with Run or TimeUntil. Held
 * input stays in force until the next Hold. Walls are boxes added to the world, while kerbs and
 * grass come from small IDriveSurface classes assigned to the controller. Expected results are
 * mostly ranges, so handling can be tuned within them.
 */
using System.Numerics;
using SirenCity.Engine;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Vehicles;

/// <summary>How the vehicles feel to drive: walls, corners, kerbs, engine braking, steering at a crawl.</summary>
[Collection(WorldCollection.Name)]
public class HandlingTests
{
    /// <summary>Road everywhere except a pavement strip beyond a line across the road.</summary>
    private sealed class KerbAt(float z) : IDriveSurface
    {
        /// <summary>
        /// The line itself already counts as pavement.
        /// </summary>
        public DriveSurfaceKind At(Vector3 position) => position.Z >= z ? DriveSurfaceKind.Pavement : DriveSurfaceKind.Road;
    }

    /// <summary>
    /// The box is 20 wide, so its near side lies at X 1.25 - overlap: 0.95 for the light clip and
    /// 0.45 for the deeper one. It spans Z 20 to 40.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.8f)]
    public void ClippingACornerWithTheBumpersEdge_GlancesPast(float overlap)
    {
        using var f = new DrivingFixture();
        // A building whose corner pokes `overlap` metres into the truck's path, 20 m ahead.
        f.Solid(new Vector3(1.25f - overlap + 10f, 5, 30), new Vector3(20, 10, 20));
        f.Hold(1);
        // Z 45 is 5 m beyond the far end of the building. TimeUntil returns null if the truck does
        // not get there in six seconds, which means it was caught on the corner.
        var t = f.TimeUntil(() => f.Position.Z > 45, budget: 6);
        Assert.True(t is not null, $"stuck at {f.Position}, {f.Controller.speed:F1} km/h");
    }

    [Fact]
    public void HeadOnIntoAWall_StopsAtItWithoutPassingThrough()
    {
        using var f = new DrivingFixture();
        f.Solid(new Vector3(0, 5, 40), new Vector3(30, 10, 0.3f));
        f.Hold(1);
        f.Run(6);
        // The wall is 0.3 thick around Z 40, so its near face is at 39.85 and the hull may sink in
        // by a centimetre at most. The next check proves that the truck got there at all.
        Assert.True(f.FrontZ <= 39.86f, $"front at {f.FrontZ}");
        Assert.True(f.FrontZ > 39f, $"front at {f.FrontZ}");
        Assert.True(f.Controller.speed < 1f);
    }

    [Fact]
    public void GlancingAWall_SlidesAlongIt_KeepingMostOfItsSpeed()
    {
        using var f = new DrivingFixture();
        // A wall running north, angled 15 degrees across the truck's way.
        var wall = f.Solid(new Vector3(6, 5, 60), new Vector3(0.5f, 10, 120));
        // The wall turns about its own centre at X 6, Z 60. Going north it leans towards the
        // truck's line and would cross X 0 near Z 82, since 6 / tan 15° is about 22.
        wall.transform.rotation = Rotation.Euler(0, -15, 0);
        f.Hold(1);
        f.Run(3);
        var before = f.Controller.speed;
        f.Run(2);
        Assert.True(f.Position.Z > 60, $"at {f.Position}");
        Assert.True(f.Controller.speed > 0.5f * before, $"{f.Controller.speed:F1} km/h after {before:F1}");
    }

    [Theory]
    [InlineData(VehicleKind.FireTruck)]
    [InlineData(VehicleKind.Ambulance)]
    public void OffThePedalAtTownSpeed_SettlesWithinABlock(VehicleKind kind)
    {
        using var f = new DrivingFixture(kind);
        f.Hold(1);
        f.Run(3);
        var from = f.Position.Z;
        f.Hold(0);
        var t = f.TimeUntil(() => f.Controller.speed < 0.5f, budget: 10);
        Assert.NotNull(t);
        // Both ends matter: stopping sooner would feel like braking, and rolling longer would
        // overshoot the block. The distance below is limited in the same way.
        Assert.InRange(t!.Value, 2.0, 5.0);
        Assert.InRange(f.Position.Z - from, 10f, 45f);
    }

    [Fact]
    public void PullingAwayWithTheWheelTurned_TheNoseAnswersAtOnce()
    {
        using var f = new DrivingFixture();
        f.Hold(0.4f, 1);
        f.Run(1);
        // Taking X before Z gives the angle from north, positive to the right: straight ahead is 0
        // and due east is 90.
        var heading = MathF.Atan2(f.Forward.X, f.Forward.Z) * 180 / MathF.PI;
        Assert.True(heading > 15, $"heading {heading:F1} after one second");
    }

    [Theory]
    [InlineData(1.0f, 30f, true)]  // at speed the kerb is a bump that costs speed
    [InlineData(0.1f, 4f, false)]  // rolled up gently it is not
    public void ClimbingAKerb_CostsSpeedOnlyAtSpeed(float throttle, float kerbZ, bool bumps)
    {
        using var f = new DrivingFixture();
        f.Controller.surface = new KerbAt(kerbZ);
        var bumped = 0;
        f.Controller.KerbBumped += () => bumped++;
        f.Hold(throttle);
        // Stops half a metre short of the kerb so that the speed taken next is the speed just
        // before the climb. A truck that never arrives is caught by the surface check further
        // down.
        f.TimeUntil(() => f.Position.Z > kerbZ - 0.5f, budget: 30);
        var before = f.Controller.forwardSpeed;
        f.TimeUntil(() => f.Controller.surfaceKind == DriveSurfaceKind.Pavement, budget: 5);
        Assert.Equal(bumps ? 1 : 0, bumped);
        Assert.Equal(DriveSurfaceKind.Pavement, f.Controller.surfaceKind);
        // The vehicle must ride higher on the pavement in both cases. Only the fast climb has to
        // lose at least 15 percent of its speed.
        Assert.True(f.Controller.rideHeight > 0);
        if (bumps) Assert.True(f.Controller.forwardSpeed < 0.85f * before, $"{f.Controller.forwardSpeed} after {before}");
    }

    private sealed class Lawn : IDriveSurface
    {
        public DriveSurfaceKind At(Vector3 position) => DriveSurfaceKind.Grass;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void OnGrass_TheVehicleStillDrivesBothWays(float throttle)
    {
        using var f = new DrivingFixture();
        f.Controller.surface = new Lawn();
        f.Hold(throttle);
        f.Run(3);
        // Multiplying by the throttle lets one check serve both directions: reversing to Z -5
        // gives 5.
        Assert.True(f.Position.Z * throttle > 3f, $"got only to {f.Position} on the grass");
    }
}
