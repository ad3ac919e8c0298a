using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>What a fire truck carries on its back.</summary>
public enum FireTruckEquipment
{
    Ladder,
    Tank,
    Tower,
    Rescue,
}

/// <summary>Paint and kit of one fire-truck variant. The name is the showroom's ownership key, so it never changes.</summary>
public sealed record FireTruckLook(string Name, Color Body, Color Trim, Color LightA, Color LightB, FireTruckEquipment Equipment);

/// <summary>Paint of one ambulance variant: white body, two stripes, red cross.</summary>
public sealed record AmbulanceLook(string Name, Color Body, Color UpperStripe, Color LowerStripe, Color LightA, Color LightB);
