namespace SirenCity.Foundation;

/// <summary>The tags and object names that scene content is found by, kept in one place (layers live in GameLayers).</summary>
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
    /// <summary>Object name of the player's vehicle.</summary>
    public const string CarName = "Car";
    /// <summary>Object name of the holder of the vehicle's sounds; the pause finds it by this name.</summary>
    public const string AllAudioSources = "All Audio Sources";

    /// <summary>A traffic car; hitting one removes it.</summary>
    public const string Car = "Car";
    /// <summary>A coin on the road.</summary>
    public const string Coins = "coins";
    public const string CheckPoint = "checkPoint";
    /// <summary>A billboard that shows a native ad while the vehicle is near.</summary>
    public const string NativeAd = "NativeAd";
    /// <summary>The colliders of the hose's four fires, in slot order.</summary>
    public static readonly string[] FireTargets = ["Target", "Target1", "Target2", "Target3"];
    /// <summary>A parking course piece whose touch counts a hit.</summary>
    public const string CourseSide = "RB!ColEnd";
    /// <summary>A surface whose touch fails a parking level.</summary>
    public const string CourseForbidden = "RB!ColNotMesh";
    /// <summary>The bamboo of a parking course: touching it counts, quietly.</summary>
    public const string CourseBamboo = "RB_BambooCol";
}
