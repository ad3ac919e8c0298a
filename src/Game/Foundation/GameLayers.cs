namespace SirenCity.Foundation;

/// <summary>The physics layers the game names; the world is made with them (see GameApp).</summary>
public static class GameLayers
{
    /// <summary>The river and harbour trigger volumes.</summary>
    public const int Water = 4;
    /// <summary>Burning things: what the hose's water ray is meant to find.</summary>
    public const int Fire = 8;
    /// <summary>The player's vehicle: the water ray passes it, so a fire close ahead can still be hit over the cab.</summary>
    public const int Vehicle = 9;

    public static IReadOnlyDictionary<int, string> Names { get; } = new Dictionary<int, string>
    {
        [Water] = "Water",
        [Fire] = "Fire",
        [Vehicle] = "Vehicle",
    };

    /// <summary>What the water ray stops at: fires, and the solid city around them so no wall is sprayed through.</summary>
    public static int HoseMask => (1 << Engine.Layers.Default) | (1 << Fire);
}
