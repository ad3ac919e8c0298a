namespace SirenCity.Foundation;

/// <summary>The tags and object names that scene content is found by, kept in one place (layers live in the engine's Layers).</summary>
public static class SceneTags
{
    /// <summary>The player's character on foot, and the vehicle root seen by trigger zones.</summary>
    public const string Player = "Player";
    /// <summary>The player's vehicle body; the ambulance carries it too.</summary>
    public const string FireTruck = "FireTruck";
    /// <summary>An AutoPlay zone carrying it is the end of a route, not a dead end.</summary>
    public const string End = "End";
    /// <summary>The river and harbour trigger volumes.</summary>
    public const string Water = "Water";
    public const string ScriptStart = "script_start";
    /// <summary>The colliders of the four fires the hose can put out, fire 1 to 4.</summary>
    public const string Target = "Target";
    public const string Target1 = "Target1";
    public const string Target2 = "Target2";
    public const string Target3 = "Target3";
    /// <summary>A traffic car: hitting it removes it with a crash.</summary>
    public const string TrafficCar = "Car";
    public const string Coin = "coins";
    public const string CheckPoint = "checkPoint";
    /// <summary>The zone in front of a billboard that shows a native ad while the vehicle is inside.</summary>
    public const string NativeAd = "NativeAd";
    /// <summary>Object name of the player's vehicle.</summary>
    public const string CarName = "Car";
    /// <summary>Object name of the holder of the vehicle's sounds; the pause finds it by this name.</summary>
    public const string AllAudioSources = "All Audio Sources";
}
