namespace SirenCity.Vehicles;

/// <summary>Tags and object names the level content looks the vehicle up by, kept in one place.</summary>
public static class VehicleTags
{
    /// <summary>Tag of the player's vehicle root, seen by trigger zones.</summary>
    public const string Player = "Player";

    /// <summary>Tag the fire-truck missions' zones look for on the fire truck's body.</summary>
    public const string FireTruck = "FireTruck";

    /// <summary>Tag of the river and harbour trigger volumes.</summary>
    public const string Water = "Water";

    /// <summary>Object name of the player's vehicle.</summary>
    public const string CarName = "Car";

    /// <summary>Object name of the holder of the vehicle's sounds; the pause finds it by this name.</summary>
    public const string AllAudioSources = "All Audio Sources";

    /// <summary>Name of the physics layer of water volumes.</summary>
    public const string WaterLayer = "Water";
}
