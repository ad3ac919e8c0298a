namespace SirenCity.Foundation;

/// <summary>The physics layers the game names; the world is made with them (see GameApp).</summary>
public static class GameLayers
{
    /// <summary>The river and harbour trigger volumes.</summary>
    public const int Water = 4;

    public static IReadOnlyDictionary<int, string> Names { get; } = new Dictionary<int, string> { [Water] = "Water" };
}
