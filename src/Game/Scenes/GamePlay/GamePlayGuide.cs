/*
 * Creates the objects that lead the player to a target and hands them back wired into one
 * MissionGuide component. Build makes the component first, then fills it: Arrow assembles three
 * cubes into a free-standing world object, and Map lays out the minimap inside a HUD box. Map
 * fixes the view's world window before it draws, because the river and street bars get their
 * positions from the view's ToMap. Bar places the map's shapes from the lower left corner, and
 * those drawn later lie over earlier ones, so water comes first and the vehicle dot last.
 */
using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Level;
using SirenCity.Scenes.Ui;
using static SirenCity.Scenes.Ui.Anchors;

namespace SirenCity.Scenes.GamePlay;

/// <summary>
/// Builds the guidance of a gameplay scene: the arrow over the vehicle, the distance box and the minimap
/// with its streets, river, route, target and vehicle. The minimap and distance are mission content; the
/// arrow points the way in parking play too.
/// </summary>
internal static class GamePlayGuide
{
    public static readonly Vector2 MapSize = new(400, 300);
    private const int RouteSegments = 16;
    private const float StreetBar = 10f;
    private static readonly Color StreetColor = Color.FromHex("#8C97A8");
    private static readonly Color RouteColor = Palette.Sun;
    private static readonly Color WaterColor = Color.FromHex("#2F6FB8");

    private static readonly Material ArrowLook = new("Guide arrow")
    {
        color = Color.FromHex("#FFC43D"), unlit = true,
    };

    /// <summary>
    /// The arrow gets no parent, while the box hangs under the HUD and shares its fading. The
    /// caller still has to set hideWhile on the result.
    /// </summary>
    public static MissionGuide Build(Transform hud, Transform vehicle, CityLayout city)
    {
        var guide = new SceneObject("MissionGuide").AddComponent<MissionGuide>();
        guide.vehicle = vehicle;
        guide.routes = new CityRoutes(city);
        guide.arrow = Arrow();

        // The box is 424 by 376 for a 400 by 300 map: 12 to spare at each side and below the map,
        // which leaves 64 above it for the distance line.
        var box = UiKit.Box(hud, "Minimap", Palette.NightPanel, TopRight, MapSize + new Vector2(24, 76), new Vector2(-30, -260), 24);
        box.raycastTarget = false;
        // Switching this one object shows or hides map and distance together; the arrow stays
        // independent of it.
        guide.missionPanel = box.gameObject;
        guide.distanceText = UiKit.Label(box.transform, "TargetDistance", "", 34, Top, new Vector2(MapSize.X, 50), new Vector2(0, -8),
            style: FontStyle.Bold, color: Palette.Sun);
        guide.minimap = Map(box.transform, city);
        return guide;
    }

    /// <summary>A flat chevron arrow floating over the vehicle.</summary>
    private static SceneObject Arrow()
    {
        var arrow = new SceneObject("GuideArrow");
        // The arrow points along its own +Z. The shaft runs from z -2.4 to 0.6, and the two head
        // pieces, turned 40 degrees inwards, meet near x 0 at about z 1.9.
        Part(arrow.transform, new Vector3(0, 0, -0.9f), new Vector3(0.8f, 0.3f, 3.0f), 0);
        Part(arrow.transform, new Vector3(-0.65f, 0, 0.95f), new Vector3(0.75f, 0.3f, 2.5f), 40);
        Part(arrow.transform, new Vector3(0.65f, 0, 0.95f), new Vector3(0.75f, 0.3f, 2.5f), -40);
        arrow.SetActive(false);
        return arrow;
    }

    private static void Part(Transform parent, Vector3 at, Vector3 size, float yaw)
    {
        var part = Primitives.Create(PrimitiveType.Cube, "Arrow part", parent, ArrowLook);
        part.transform.localPosition = at;
        part.transform.localRotation = Rotation.Euler(0, yaw, 0);
        part.transform.localScale = size;
    }

    private static MinimapView Map(Transform box, CityLayout city)
    {
        var area = new SceneObject("Map", box, rect: true);
        var rt = (RectTransform)area.transform;
        rt.Place(Bottom, MapSize, new Vector2(0, 12));
        var view = area.AddComponent<MinimapView>();
        view.mapSize = MapSize;
        // Streets and their ends, with a little room round the outer ring.
        var margin = city.Options.RoadWidth * 2;
        // The window is taken from the first and last street in each direction, widened by two
        // road widths; a river adds 14 world units on the +Z side only.
        var minX = city.StreetX(0) - margin;
        var maxX = city.StreetX(city.Options.BlocksX) + margin;
        var minZ = city.StreetZ(0) - margin;
        var maxZ = city.StreetZ(city.Options.BlocksZ) + margin + (city.River is null ? 0 : 14);
        var world = new Vector2(maxX - minX, maxZ - minZ);
        // Keep the map's proportions true: fit the larger side.
        var scale = MathF.Min(MapSize.X / world.X, MapSize.Y / world.Y);
        // The window takes the map's shape, not the city's. A city of 400 by 400 gives scale
        // min(1, 0.75) = 0.75 and a window of 533 by 400.
        view.worldSize = MapSize / scale;
        // Centring the window splits the spare width evenly, about 67 on each side in that case.
        view.worldMin = new Vector2((minX + maxX) / 2, (minZ + maxZ) / 2) - view.worldSize / 2;

        if (city.River is { } river)
        {
            // Only the Y of this point is used. Water fills the map from the near bank to the top
            // edge: a bank at 260 gives a bar 40 high centred at 280.
            var south = view.ToMap(new Vector3(0, 0, river.Base.Z - river.Size.Z / 2));
            Bar(area.transform, "River", WaterColor, new Vector2(MapSize.X / 2, (south.Y + MapSize.Y) / 2), new Vector2(MapSize.X, MapSize.Y - south.Y));
        }
        // One street more than there are blocks, hence the <=.
        for (var i = 0; i <= city.Options.BlocksX; i++)
        {
            var a = view.ToMap(city.Intersection(i, 0));
            var b = view.ToMap(city.Intersection(i, city.Options.BlocksZ));
            // The extra StreetBar adds 5 at both ends, so the outer streets meet in full corners
            // instead of leaving notches.
            Bar(area.transform, $"StreetNS{i}", StreetColor, (a + b) / 2, new Vector2(StreetBar, b.Y - a.Y + StreetBar));
        }
        for (var j = 0; j <= city.Options.BlocksZ; j++)
        {
            var a = view.ToMap(city.Intersection(0, j));
            var b = view.ToMap(city.Intersection(city.Options.BlocksX, j));
            Bar(area.transform, $"StreetEW{j}", StreetColor, (a + b) / 2, new Vector2(b.X - a.X + StreetBar, StreetBar));
        }

        view.routeSegments = new RectTransform[RouteSegments];
        // A fixed pool of hidden bars; their size and position here are only starting values.
        for (var k = 0; k < RouteSegments; k++)
        {
            view.routeSegments[k] = Bar(area.transform, $"Route{k}", RouteColor, default, Vector2.One);
            view.routeSegments[k].gameObject.SetActive(false);
        }
        // A corner radius of half the size turns each of these three squares into a disc.
        view.targetRing = Bar(area.transform, "MapTarget", Palette.FireRed, default, new Vector2(26, 26), 13);
        view.vehicleNose = Bar(area.transform, "MapVehicleNose", Palette.TextLight, default, new Vector2(8, 8), 4);
        view.vehicleDot = Bar(area.transform, "MapVehicle", Palette.TextLight, default, new Vector2(18, 18), 9);
        // Named on the map, so a newcomer never takes the target for the vehicle.
        var you = UiKit.Label(view.vehicleDot.transform, "MapYou", "YOU", 24, Center, new Vector2(80, 30), new Vector2(0, 24),
            style: FontStyle.Bold, color: Palette.TextLight);
        you.outlineColor = Palette.Ink;
        return view;
    }

    private static RectTransform Bar(Transform parent, string name, Color color, Vector2 at, Vector2 size, float radius = 0)
    {
        var image = UiKit.Panel(parent, name, color, stretch: false);
        image.raycastTarget = false;
        image.cornerRadius = radius;
        var rt = (RectTransform)image.transform;
        // Anchoring at the lower left with a centred pivot makes "at" the bar's middle, in the
        // same map coordinates that ToMap returns.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
        return rt;
    }
}
