using System.Numerics;
using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Scenes.GamePlay;

/// <summary>The trigger volume of a zone the vehicle drives into: a box standing on the ground.</summary>
internal static class ZoneVolume
{
    public static BoxCollider Add(SceneObject zone, Vector3 size)
    {
        var volume = zone.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0, size.Y / 2, 0);
        volume.size = size;
        return volume;
    }

    /// <summary>A zone object tagged "End" at a place, with its volume.</summary>
    public static BoxCollider Place(Transform parent, string name, Vector3 position, Quaternion rotation, Vector3 size)
    {
        var zone = new SceneObject(name, parent) { tag = SceneTags.End };
        zone.transform.position = position;
        zone.transform.rotation = rotation;
        return Add(zone, size);
    }
}
