using SirenCity.Engine;

namespace SirenCity.Foundation;

/// <summary>The physics layers the game adds to the engine's own, named in one place.</summary>
public static class SceneLayers
{
    /// <summary>Burning things: what the hose's water ray is meant to find.</summary>
    public const int Fire = 8;
    public const string FireName = "Fire";
    /// <summary>The player's vehicle: the water ray passes it, so a fire close ahead can still be hit over the cab.</summary>
    public const int Vehicle = 9;
    public const string VehicleName = "Vehicle";

    /// <summary>Names the game's layers in the running world; naming them again is harmless.</summary>
    public static void Define()
    {
        Layers.Define(Fire, FireName);
        Layers.Define(Vehicle, VehicleName);
    }

    /// <summary>What the water ray stops at: fires, and the solid city around them so no wall is sprayed through.</summary>
    public static int HoseMask => (1 << Layers.Default) | (1 << Fire);
}
