/*
 * Checks the vehicle models and the finished player vehicle: their parts, names, sizes, lights and
 * sounds. Variants supplies each kind and variant pair to the blueprint theory and to the name
 * check. Blueprint, name and clamping tests work without a world, while those that build scene
 * objects open a World first and dispose it at the end. Where behaviour depends on time, the test
 * ticks that world by hand in steps of 1/60 s.
 */
using SirenCity.Foundation;
using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Vehicles;

[Collection(WorldCollection.Name)]
public class VehicleModelTests
{
    /// <summary>
    /// Rows follow VariantCount, so an added variant is covered without editing this list. With
    /// four trucks and three ambulances it yields seven rows.
    /// </summary>
    public static TheoryData<VehicleKind, int> Variants()
    {
        var data = new TheoryData<VehicleKind, int>();
        foreach (var kind in new[] { VehicleKind.FireTruck, VehicleKind.Ambulance })
            for (var v = 0; v < VehicleModels.VariantCount(kind); v++) data.Add(kind, v);
        return data;
    }

    [Fact]
    public void Showroom_HasFourFireTrucksAndThreeAmbulances_WithDistinctNames()
    {
        Assert.Equal(4, VehicleModels.VariantCount(VehicleKind.FireTruck));
        Assert.Equal(3, VehicleModels.VariantCount(VehicleKind.Ambulance));
        // Names from both kinds go into one list, so a truck and an ambulance may not share a name
        // either.
        var names = Variants().Select(row => VehicleModels.NameOf((VehicleKind)row[0], (int)row[1])).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Model_HasWheelsSirensAndABody_InAFewDozenParts(VehicleKind kind, int variant)
    {
        var model = VehicleModels.Blueprint(kind, variant);
        Assert.InRange(model.PartCount, 15, 60);
        Assert.True(model.SelfAndDescendants().Count(n => n.Name.StartsWith("Wheel ", StringComparison.Ordinal)) >= 4);
        Assert.NotNull(model.Find("Siren A"));
        Assert.NotNull(model.Find("Siren B"));
        Assert.NotNull(model.Find("Body"));
    }

    /// <summary>
    /// The valid range is 0 to count - 1: with three ambulances 7 becomes 2 and -1 becomes 0, while
    /// 1 is already valid and stays.
    /// </summary>
    [Theory]
    [InlineData(VehicleKind.Ambulance, 7, 2)]
    [InlineData(VehicleKind.Ambulance, 1, 1)]
    [InlineData(VehicleKind.Ambulance, -1, 0)]
    [InlineData(VehicleKind.FireTruck, 9, 3)]
    public void ClampVariant_StoredChoiceOutOfRange_UsesTheNearest(VehicleKind kind, int stored, int used) =>
        Assert.Equal(used, VehicleModels.ClampVariant(kind, stored));

    [Fact]
    public void AmbulanceBody_ItsFirstTwoChildrenAreDrawnParts()
    {
        using var world = new World();
        var model = VehicleModels.Build(VehicleKind.Ambulance, 0);
        var body = model.transform.Find(VehicleModels.BodyName)!;
        Assert.NotNull(body.gameObject.GetComponent<MeshRenderer>());
        // Children are fetched by index, so putting an undrawn node ahead of these two in the body
        // would break this.
        Assert.NotNull(body.GetChild(0).gameObject.GetComponent<MeshRenderer>());
        Assert.NotNull(body.GetChild(1).gameObject.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void BuiltParts_HaveTheirSizeInMetres_UnderSizedParents()
    {
        using var world = new World();
        var model = VehicleModels.Build(VehicleKind.Ambulance, 0);
        // The cross sits on the 2.3 m wide body but must keep its own size.
        var cross = model.GetComponentsInChildren<MeshRenderer>().First(r => r.gameObject.name == "Cross Upright");
        // World bounds include parent scaling. If the body's 2.3 m width also scaled the cross, it
        // would measure about 5.4 m instead of 2.36 m.
        var size = cross.bounds.size;
        Assert.Equal(2.36f, size.X, 0.01f);
        Assert.Equal(0.8f, size.Y, 0.01f);
    }

    [Fact]
    public void SirenLights_FlashInTurn_AndGoDarkWhenHidden()
    {
        using var world = new World();
        var model = VehicleModels.Build(VehicleKind.FireTruck, 0);
        var lights = model.GetComponentInChildren<SirenLights>()!;
        var lamp = lights.groupA[0];
        // A set of bools holds at most two values, so a count of 2 proves the group was both lit
        // and dark within one second.
        var seen = new HashSet<bool>();
        for (var i = 0; i < 60; i++)
        {
            world.Tick(1.0 / 60);
            seen.Add(lights.groupALit);
        }
        Assert.Equal(2, seen.Count);
        lights.gameObject.SetActive(false);
        // No tick follows the hiding, so deactivation itself must darken the lamp, whichever phase
        // the flashing had reached.
        Assert.Equal(Color.black, lamp.drawnMaterial.emission);
    }

    [Fact]
    public void PlayerVehicle_CarriesWhatTheLevelsLookFor()
    {
        using var world = new World();
        // Variant 7 is out of range on purpose; the rig must end up with 2, the last ambulance.
        var car = VehicleFactory.CreatePlayerVehicle(VehicleKind.Ambulance, 7, new Vector3(5, 0, 5), Quaternion.Identity);
        Assert.Equal("Car", car.name);
        // An ambulance carries the FireTruck tag too, so code that looks for the player by tag
        // finds either kind.
        Assert.Equal(SceneTags.FireTruck, car.tag);
        Assert.NotNull(car.GetComponent<Rigidbody>());
        Assert.NotNull(car.GetComponent<BoxCollider>());
        var rig = car.GetComponent<VehicleRig>()!;
        Assert.Equal(2, rig.variant);
        Assert.Equal(VehicleModels.NameOf(VehicleKind.Ambulance, 2), rig.model!.name);
        Assert.Equal(SceneTags.AllAudioSources, rig.allAudio!.name);
        Assert.Equal(SoundIds.Engine, rig.engineSound!.clip!.sound);
        Assert.Equal(SoundIds.Siren, rig.sirenSound!.clip!.sound);
        Assert.True(rig.engineSound.isPlaying);

        // The engine must already play on creation, but the siren is checked only after one tick.
        world.Tick(1.0 / 60);
        Assert.True(rig.sirenSound.isPlaying, "siren sounds with the lights");
        rig.lights!.SetActive(false);
        // Checked without another tick, so switching the lights off has to silence the siren at
        // once.
        Assert.False(rig.sirenSound.isPlaying);
    }
}
