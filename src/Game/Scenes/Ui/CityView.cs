using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Frontend;

namespace SirenCity.Scenes.Ui;

/// <summary>The city in daylight behind a menu, seen from a camera that circles it slowly.</summary>
public static class CityView
{
    /// <summary>Builds the city under a root of the given name; returns the root.</summary>
    public static SceneObject Build(string name, float startAngle, float radius = 90f, float height = 30f)
    {
        var root = new SceneObject(name);
        var city = CityBuilder.Build(root.transform);
        // Seen from outside the streets, the city's street-level haze would wash it out.
        RenderSettings.fogStartDistance = 160f;
        RenderSettings.fogEndDistance = 700f;
        var view = new SceneObject("MenuCamera", root.transform) { tag = Tags.MainCamera };
        view.AddComponent<Camera>().fieldOfView = 50;
        var drift = view.AddComponent<CameraDrift>();
        drift.focus = city.Centre.Position + new Vector3(0, 8, 0);
        drift.radius = radius;
        drift.height = height;
        drift.startAngle = startAngle;
        return root;
    }
}
