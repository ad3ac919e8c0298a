using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Physics;

public class LayerTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("Fire", 8)]
    [InlineData("water", -1)]
    [InlineData("Nope", -1)]
    public void NameToLayer_knows_the_engine_layers_and_the_defined_ones(string name, int layer)
    {
        using var s = new PhysicsScene();
        Layers.Define(8, "Fire");
        Assert.Equal(layer, LayerMask.NameToLayer(name));
    }

    [Fact]
    public void GetMask_sets_one_bit_per_named_layer_and_a_misspelt_name_fails_loudly()
    {
        using var s = new PhysicsScene();
        Layers.Define(8, "Fire");
        Assert.Equal((1 << 4) | (1 << 8), LayerMask.GetMask("Water", "Fire"));
        Assert.Equal("Fire", LayerMask.LayerToName(8));
        Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Water", "Fier"));
    }

    [Theory]
    [InlineData(32, "Fire", typeof(ArgumentOutOfRangeException))]
    [InlineData(-1, "Fire", typeof(ArgumentOutOfRangeException))]
    [InlineData(9, " ", typeof(ArgumentException))]
    [InlineData(9, "Water", typeof(InvalidOperationException))]
    [InlineData(4, "Sea", typeof(InvalidOperationException))]
    public void Define_refuses_a_layer_out_of_range_a_blank_or_taken_name_or_a_renamed_layer(int index, string name, Type error)
    {
        using var s = new PhysicsScene();
        Assert.Throws(error, () => Layers.Define(index, name));
    }

    [Fact]
    public void Defining_the_same_layer_twice_is_fine_and_a_new_world_starts_with_the_engine_layers_only()
    {
        using (new PhysicsScene())
        {
            Layers.Define(8, "Fire");
            Layers.Define(8, "Fire");
        }
        using var fresh = new PhysicsScene();
        Assert.Equal(-1, LayerMask.NameToLayer("Fire"));
    }
}
