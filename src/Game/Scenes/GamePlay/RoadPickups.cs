using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Frontend;
using SirenCity.Mechanics;

namespace SirenCity.Scenes.GamePlay;

/// <summary>
/// Builds the things the player's vehicle picks up or passes on the road: spinning coins, checkpoint gates
/// and billboards with a native-ad zone in front. Their trigger volumes keep off the ray-cast layers, so the
/// hose's water passes through them.
/// </summary>
internal static class RoadPickups
{
    public const float CoinRadius = 1.6f;
    /// <summary>Degrees a coin turns per frame (the rotator's rule is per frame).</summary>
    public const float CoinSpin = 3f;
    /// <summary>How far in front of a billboard its ad zone reaches, and how wide it is.</summary>
    public static readonly Vector3 AdZone = new(14f, 5f, 14f);

    public static SceneObject Coin(Transform parent, Vector3 at, string name = "Coin")
    {
        var coin = new SceneObject(name, parent) { tag = SceneTags.Coins, layer = Layers.IgnoreRaycast };
        coin.transform.position = at;
        var volume = coin.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = CoinRadius;
        volume.center = new Vector3(0, 1.2f, 0);
        var model = ModelBuilder.Build(HazardModels.Coin(), coin.transform);
        var spin = model.AddComponent<Rotator>();
        spin.curve = AnimationCurve.Constant(0, 1, 1);
        spin.speed = CoinSpin;
        return coin;
    }

    /// <summary>A gate across the street at a point, facing along a heading; the volume fills the carriageway.</summary>
    public static SceneObject Checkpoint(Transform parent, Vector3 at, float heading, float width, string name = "Checkpoint")
    {
        var gate = new SceneObject(name, parent) { tag = SceneTags.CheckPoint, layer = Layers.IgnoreRaycast };
        gate.transform.position = at;
        gate.transform.rotation = Rotation.Euler(0, heading, 0);
        ZoneVolume.Add(gate, new Vector3(width, 4f, 3f));
        ModelBuilder.Build(HazardModels.CheckpointGate(width), gate.transform);
        return gate;
    }

    /// <summary>
    /// A billboard standing at a point, its face turned to a heading. Its own object is the zone tagged
    /// "NativeAd" that reaches out in front of it and carries the native-ad holder, whose display is the ad
    /// poster laid over the house poster; without an ad the house poster shows. The legs are solid; the board
    /// stands high enough for the truck to pass under it.
    /// </summary>
    public static NativeAdHolder Billboard(Transform parent, Vector3 at, float heading, string name = "Billboard")
    {
        var board = new SceneObject(name, parent) { tag = SceneTags.NativeAd, layer = Layers.IgnoreRaycast };
        board.transform.position = at;
        board.transform.rotation = Rotation.Euler(0, heading, 0);
        var zone = board.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.center = new Vector3(0, AdZone.Y / 2, AdZone.Z / 2);
        zone.size = AdZone;

        var stand = new SceneObject("Stand", board.transform);
        ModelBuilder.Build(HazardModels.BillboardFrame(), stand.transform);
        ModelBuilder.Build(HazardModels.HousePoster(), stand.transform);
        var ad = ModelBuilder.Build(HazardModels.AdPoster(), stand.transform);
        foreach (var x in new[] { -HazardModels.BillboardLegX, HazardModels.BillboardLegX })
        {
            var leg = new SceneObject(x < 0 ? "Leg L" : "Leg R", stand.transform);
            leg.transform.localPosition = new Vector3(x, 0, -0.2f);
            var solid = leg.AddComponent<BoxCollider>();
            solid.center = new Vector3(0, 1.6f, 0);
            solid.size = new Vector3(0.3f, 3.2f, 0.3f);
        }

        var holder = board.AddComponent<NativeAdHolder>();
        holder.display = ad;
        ad.SetActive(false);
        return holder;
    }
}
