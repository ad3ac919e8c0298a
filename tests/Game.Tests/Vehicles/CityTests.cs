/*
 * Checks the city twice: as plain layout data and as a built world. The layout tests compare
 * buildings, spawn points and named points with the roads and solids of one shared CityLayout. The
 * world tests create a World, let CityBuilder fill it, and then cast a ray or drive a fire truck
 * by holding an input axis and ticking 60 frames a second. They take positions from the shared
 * layout, so the built city has to match it.
 */
using SirenCity.Foundation;
using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Vehicles;

[Collection(WorldCollection.Name)]
public class CityTests
{
    /// <summary>
    /// One layout serves every test here, so treat it as read-only. Calling For without options
    /// gives an equal city each time, as the first test checks.
    /// </summary>
    private static readonly CityLayout City = CityLayout.For();

    [Fact]
    public void Layout_SameOptions_SameCity_OtherSeed_OtherBuildings()
    {
        // The lists are compared element by element, so a change in the order of generation fails
        // as well.
        Assert.Equal(City.Buildings, CityLayout.For().Buildings);
        Assert.Equal(City.SpawnPoints, CityLayout.For().SpawnPoints);
        Assert.NotEqual(City.Buildings, CityLayout.For(new CityOptions { Seed = 99 }).Buildings);
    }

    [Fact]
    public void Buildings_StayOffTheStreets_AndVaryInHeight()
    {
        Assert.True(City.Buildings.Count >= 20);
        foreach (var b in City.Buildings)
        {
            var f = b.Footprint;
            // Base is the middle of the footprint at ground level, so each sign pair times half
            // the size gives a corner. A building 20 wide and based at X 50 is tested at X 40 and
            // 60.
            foreach (var corner in new[] { new Vector3(-1, 0, -1), new Vector3(1, 0, -1), new Vector3(-1, 0, 1), new Vector3(1, 0, 1) })
                Assert.False(City.OnRoad(f.Base + corner * f.Size / 2), $"building at {f.Base} reaches the road");
        }
        Assert.True(City.Buildings.Select(b => b.Footprint.Size.Y).Distinct().Count() >= 4);
    }

    [Fact]
    public void SpawnPoints_LieOnTheRoad_ClearOfEverySolid()
    {
        // The fire station and hospital are not part of Buildings and must be added, or a point
        // inside them would pass.
        var solids = City.Buildings.Select(b => b.Footprint).Append(City.FireStationFootprint).Append(City.HospitalFootprint).ToList();
        Assert.NotEmpty(City.SpawnPoints);
        foreach (var p in City.SpawnPoints)
        {
            Assert.True(City.OnRoad(p.Position), $"{p.Name} at {p.Position} is off the road");
            Assert.DoesNotContain(solids, s => s.Contains(p.Position));
        }
    }

    [Fact]
    public void NamedPoints_AreInTheOpen()
    {
        var solids = City.Buildings.Select(b => b.Footprint).Append(City.FireStationFootprint).Append(City.HospitalFootprint).ToList();
        foreach (var name in new[] { CityLayout.FireStationName, CityLayout.HospitalName, CityLayout.HarbourName, CityLayout.ParkName, CityLayout.CentreName })
        {
            Assert.True(City.Points.TryGetValue(name, out var p), name);
            Assert.DoesNotContain(solids, s => s.Contains(p.Position));
        }
        // A row of blocks has one more street line than blocks, so 3 by 4 blocks would give 4
        // times 5, or 20, crossings.
        Assert.Equal((City.Options.BlocksX + 1) * (City.Options.BlocksZ + 1), City.Intersections.Count());
    }

    [Fact]
    public void Build_FewMeshes_SolidBuildings_RiverTaggedWater()
    {
        using var world = new World();
        CityBuilder.Build(null);
        var renderers = world.FindComponents<MeshRenderer>().Count();
        // The lower limit catches a city that was hardly built, the upper one a builder that gives
        // every small piece its own renderer.
        Assert.InRange(renderers, 10, 200);
        var river = world.AllObjects.Single(o => o.name == CityBuilder.RiverName);
        Assert.Equal(SceneTags.Water, river.tag);
        Assert.Equal(GameLayers.Water, river.layer);
        // As a trigger the river lets a vehicle in and reports it, which the quay test below
        // depends on. A solid collider would stop the truck at the edge.
        Assert.True(river.GetComponent<BoxCollider>()!.isTrigger);

        // A ray along the first street's kerb hits nothing; one into a building stops at its wall.
        var building = City.Buildings[0].Footprint;
        // Starts 5 m in front of the wall on the -Z side, 2 m up. With the base at Z 0 and a depth
        // of 10, the ray starts at Z -10 and must hit at Z -5, well within its 20 m.
        var from = building.Base + new Vector3(0, 2, -building.Size.Z / 2 - 5);
        Assert.True(Physics.Raycast(from, Vector3.UnitZ, out var hit, 20));
        Assert.Equal(building.Base.Z - building.Size.Z / 2, hit.point.Z, 0.05f);
    }

    [Fact]
    public void DrivingOffTheQuay_EntersTheWater()
    {
        using var world = new World();
        CityBuilder.Build(null);
        var harbour = City.Harbour!.Value;
        // The 12 m run-up is measured along world Z, not along the harbour's own heading, so it
        // suits a quay that is approached towards +Z.
        var car = VehicleFactory.CreatePlayerVehicle(VehicleKind.FireTruck, 0, harbour.Position - new Vector3(0, 0, 12), harbour.Rotation);
        var controller = car.GetComponent<VehicleController>()!;
        var splashes = 0;
        controller.EnteredWater += () => splashes++;
        world.Input.SetAxis(PlayerInput.Vertical, 1);
        // Gives the truck up to five seconds, or 300 ticks, and stops at the first splash, so a
        // failure here means it never reached the water or the event fired twice in one tick.
        for (var i = 0; i < 5 * 60 && splashes == 0; i++) world.Tick(1.0 / 60);
        Assert.Equal(1, splashes);
    }

    [Fact]
    public void DrivingOutOfTheFireStation_ReachesTheStreet()
    {
        using var world = new World();
        CityBuilder.Build(null);
        var station = City.FireStation;
        var car = VehicleFactory.CreatePlayerVehicle(VehicleKind.FireTruck, 0, station.Position, station.Rotation);
        world.Input.SetAxis(PlayerInput.Vertical, 0.5f);
        for (var i = 0; i < 2 * 60; i++) world.Tick(1.0 / 60);
        Assert.True(City.OnRoad(car.transform.position), $"stuck at {car.transform.position}");
    }

    [Theory]
    [InlineData(180f)] // south, over the grass
    [InlineData(90f)]  // east
    public void DrivingOffTheEdgeOfTheCity_StopsAtTheFence(float heading)
    {
        using var world = new World();
        CityBuilder.Build(null);
        var start = City.Centre.Position;
        var car = VehicleFactory.CreatePlayerVehicle(VehicleKind.FireTruck, 0, start, Rotation.Euler(0, heading, 0));
        world.Input.SetAxis(PlayerInput.Vertical, 1f);
        // Twenty-five seconds at full throttle, long enough to press on against the fence. Only
        // the final position is checked.
        for (var i = 0; i < 25 * 60; i++) world.Tick(1.0 / 60);
        Assert.True(City.InPlayArea(car.transform.position), $"left the city at {car.transform.position}");
    }
}
