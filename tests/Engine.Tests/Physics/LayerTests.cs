/*
 * Checks how layer names map to indexes and masks, and which definitions are refused. Names belong
 * to the current world, so each test makes a PhysicsScene or a World before it calls Layers.Define
 * or LayerMask, and a later world does not inherit them.
 */
using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Physics;

public class LayerTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("UI", 5)]
    [InlineData("Fire", 8)]
    [InlineData("fire", -1)]
    [InlineData("Water", -1)]
    [InlineData("Nope", -1)]
    public void NameToLayer_knows_the_engine_layers_and_the_defined_ones(string name, int layer)
    {
        using var s = new PhysicsScene();
        Layers.Define(8, "Fire");
        // Lookup is case-sensitive, and an unknown name gives -1 instead of an exception.
        Assert.Equal(layer, LayerMask.NameToLayer(name));
    }

    [Fact]
    public void GetMask_sets_one_bit_per_named_layer_and_a_misspelt_name_fails_loudly()
    {
        using var s = new PhysicsScene();
        Layers.Define(8, "Fire");
        // Bits 5 and 8 give 32 + 256 = 288. Unlike NameToLayer, GetMask throws on an unknown name,
        // so a typo cannot yield a mask that lacks a layer.
        Assert.Equal((1 << 5) | (1 << 8), LayerMask.GetMask("UI", "Fire"));
        Assert.Equal("Fire", LayerMask.LayerToName(8));
        Assert.Throws<ArgumentException>(() => LayerMask.GetMask("UI", "Fier"));
    }

    /// <summary>
    /// 32 is one past the last bit of an int mask. The last two rows clash with the engine's UI
    /// layer at 5, once by name and once by index.
    /// </summary>
    [Theory]
    [InlineData(32, "Fire", typeof(ArgumentOutOfRangeException))]
    [InlineData(-1, "Fire", typeof(ArgumentOutOfRangeException))]
    [InlineData(9, " ", typeof(ArgumentException))]
    [InlineData(9, "UI", typeof(InvalidOperationException))]
    [InlineData(5, "Sea", typeof(InvalidOperationException))]
    public void Define_refuses_a_layer_out_of_range_a_blank_or_taken_name_or_a_renamed_layer(int index, string name, Type error)
    {
        using var s = new PhysicsScene();
        Assert.Throws(error, () => Layers.Define(index, name));
    }

    [Fact]
    public void Defining_the_same_layer_twice_is_fine_and_a_new_world_starts_with_the_engine_layers_only()
    {
        // The block disposes the first world before the second is made.
        using (new PhysicsScene())
        {
            Layers.Define(8, "Fire");
            Layers.Define(8, "Fire");
        }
        using var fresh = new PhysicsScene();
        Assert.Equal(-1, LayerMask.NameToLayer("Fire"));
    }

    [Fact]
    public void A_world_made_with_the_game_s_layers_knows_them_by_name()
    {
        // This test makes its World directly, so it first disposes one that may still be current.
        if (World.HasCurrent) World.Current.Dispose();
        using var world = new World(new WorldOptions { Layers = new Dictionary<int, string> { [4] = "Water", [9] = "Hose" } });
        Assert.Equal(4, LayerMask.NameToLayer("Water"));
        Assert.Equal("Hose", LayerMask.LayerToName(9));
        // The game's own layers are added to the engine's and do not replace them.
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
    }
}
