using SirenCity.Foundation;
using SirenCity.Engine;
using SirenCity.Vehicles;

namespace SirenCity.Art;

/// <summary>
/// Builds the small city under a parent: streets with markings, sidewalks, buildings of several heights and
/// colours, the fire station, the hospital, trees, lamps, cones and the river. Still geometry is merged into
/// a few meshes per colour; every building, tree and lamp has a static box collider; the river is a trigger
/// tagged "Water" on the water layer; the sun and haze come with it unless the options say
/// otherwise. The same options always build the same city.
/// </summary>
public static class CityBuilder
{
    public const string RootName = "City";
    public const string RiverName = "River";

    /// <summary>The still geometry of each city built so far: it follows from the options alone, so every scene
    /// that shows the same city draws the same meshes instead of merging them again.</summary>
    private static readonly Dictionary<CityOptions, CityBatches> Scenery = new();

    public static CityLayout Build(Transform? parent, CityOptions? options = null)
    {
        var city = CityLayout.For(options);
        var root = new SceneObject(RootName, parent).transform;
        var looks = new SceneObject("Scenery", root).transform;
        var solids = new SceneObject("Solids", root).transform;

        CityProps.Solids(city, solids);
        root.gameObject.AddComponent<CitySurface>().city = city;
        lock (Scenery) Batches(city).Build(looks);

        Landmark(Landmarks.FireStation(city.FireStationFootprint), city.FireStationFootprint, root);
        Landmark(Landmarks.Hospital(city.HospitalFootprint), city.HospitalFootprint, root);
        if (city.River is { } river) Water(river, root);
        if (city.Options.Lighting) CityLighting.Apply(root);
        return city;
    }

    /// <summary>
    /// Paints and merges the still geometry of a city before any scene shows it, so the first scene only places it
    /// (the window does this on a worker while the store opens). Needs no world.
    /// </summary>
    public static void Prepare(CityOptions? options = null)
    {
        var city = CityLayout.For(options);
        lock (Scenery) Batches(city).Bake();
    }

    private static CityBatches Batches(CityLayout city)
    {
        if (!Scenery.TryGetValue(city.Options, out var batches))
        {
            batches = new CityBatches();
            StreetPainter.Paint(city, batches);
            CityProps.Paint(city, batches);
            Scenery[city.Options] = batches;
        }
        return batches;
    }

    private static void Landmark(ModelNode model, Footprint footprint, Transform parent)
    {
        var obj = ModelBuilder.Build(model, parent);
        var box = obj.AddComponent<BoxCollider>();
        box.center = new System.Numerics.Vector3(0, footprint.Size.Y / 2, 0);
        box.size = footprint.Size;
    }

    private static void Water(Footprint river, Transform parent)
    {
        var water = new SceneObject(RiverName, parent) { tag = SceneTags.Water, layer = GameLayers.Water };
        water.transform.position = river.Center;
        var volume = water.AddComponent<BoxCollider>();
        volume.size = river.Size;
        volume.isTrigger = true;
    }
}
