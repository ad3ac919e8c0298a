using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>The city's traffic: small saloon cars, about 4.3 m long, in a few paints. +Z is forward, origin on the ground.</summary>
public static class TrafficCarModels
{
    public static readonly IReadOnlyList<Color> Paints =
    [
        Color.FromHex("#3C6FD8"), Color.FromHex("#F2F2EE"), Color.FromHex("#2E9D62"), Color.FromHex("#F0B429"),
        Color.FromHex("#8E44AD"), Color.FromHex("#5D6770"), Color.FromHex("#E8762D"),
    ];

    public const float WheelRadius = 0.34f;

    /// <summary>The car of a paint index (any number; it wraps round the paints).</summary>
    public static ModelNode Blueprint(int paint)
    {
        var color = Paints[((paint % Paints.Count) + Paints.Count) % Paints.Count];
        var root = new ModelNode($"Traffic Car {paint}");
        var body = ModelNode.Box("Body", new(0, 0.62f, 0), new(1.8f, 0.62f, 4.2f), color);
        root.Add(body);
        body.Add(ModelNode.Box("Cabin", new(0, 0.55f, -0.25f), new(1.6f, 0.55f, 2.2f), color));
        body.Add(ModelNode.Box("Windows", new(0, 0.55f, -0.25f), new(1.64f, 0.4f, 2f), Palette.Glass));
        body.Add(ModelNode.Box("Bumper F", new(0, -0.2f, 2.12f), new(1.82f, 0.2f, 0.12f), Palette.Chassis));
        body.Add(ModelNode.Box("Bumper R", new(0, -0.2f, -2.12f), new(1.82f, 0.2f, 0.12f), Palette.Chassis));
        root.AddRange(VehicleParts.Lamps(0.65f, 0.7f, 2.11f, -2.11f));
        root.AddRange(VehicleParts.Wheels(1.62f, WheelRadius, 0.24f, 1.35f, -1.35f));
        return root;
    }
}
