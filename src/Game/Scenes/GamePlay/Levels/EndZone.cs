using System.Numerics;
using SirenCity.Content;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Level;

namespace SirenCity.Scenes.GamePlay.Levels;

/// <summary>A glowing column the vehicle drives into: an end zone that fires its list on entry.</summary>
internal static class EndZone
{
    public const float Height = 4f;

    public static readonly Material MissionLook = new("Mission zone")
    {
        color = new Color(1f, 0.78f, 0.15f, 0.35f), blendMode = BlendMode.AlphaBlend, unlit = true, doubleSided = true,
    };

    public static readonly Material BayLook = new("Parking bay")
    {
        color = new Color(0.3f, 0.9f, 0.45f, 0.35f), blendMode = BlendMode.AlphaBlend, unlit = true, doubleSided = true,
    };

    /// <summary>
    /// The zone, flashing and pointed at by the guidance (as step <paramref name="step"/>, labelled
    /// <paramref name="label"/>); add what entering it does to its trigger's TriggerEvents.
    /// </summary>
    public static TriggerEnterEvent Build(Transform parent, string name, Vector3 position, Quaternion rotation, Extent size, Material look,
        int step, string label)
    {
        var zone = ZoneVolume.Place(parent, name, position, rotation, new Vector3(size.Width, Height, size.Depth)).gameObject;
        var trigger = zone.AddComponent<TriggerEnterEvent>();
        trigger.mode = TriggerEnterEvent.Mode.AutoPlay;
        Markers.Guide(zone, step, label);
        zone.AddComponent<ZoneBeacon>();

        var marker = Primitives.Create(PrimitiveType.Cylinder, "Marker", zone.transform, look);
        // The cylinder is 2 high and 1 across: a column as wide as the zone, half as tall.
        marker.transform.localScale = new Vector3(size.Width, Height / 4, size.Depth);
        marker.transform.localPosition = new Vector3(0, Height / 4, 0);
        return trigger;
    }
}
