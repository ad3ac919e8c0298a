/*
 * Builds the set that a vehicle showroom plays on and hands its models back to the caller. Build
 * creates one root, lets Lights and Camera add to it, then places the garage, the stage and a
 * turntable that carries the models. Heights depend on each other: the turntable has to sit at the
 * top of the stage. Lights also writes the static RenderSettings, which reach beyond this root.
 */
using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Frontend;
using SirenCity.Vehicles;

namespace SirenCity.Scenes.Showroom;

/// <summary>The showroom's 3D set: a garage floor and wall with light strips, a turning stage, the camera and the light.</summary>
internal static class ShowroomStage
{
    /// <summary>Builds the set with every model of the kind on the stage, only the first shown; returns the models by index.</summary>
    public static SceneObject[] Build(VehicleKind kind, int count, Color accent)
    {
        var set = new SceneObject("Showroom").transform;
        Lights(set);
        Camera(set);

        // Centred half its thickness below zero, so the floor's surface is at y = 0.
        Box(set, "Floor", new Vector3(0, -0.1f, 4), new Vector3(70, 0.2f, 50), Palette.GarageFloor);
        Box(set, "Wall", new Vector3(0, 7, 16), new Vector3(70, 14, 0.5f), Palette.GarageWall);
        // The wall's front face is at 16 - 0.25 = 15.75; a strip 0.1 deep centred at 15.7 touches
        // it and stands out towards the camera.
        Glow(set, "WallStripe", new Vector3(0, 0.8f, 15.7f), new Vector3(70, 0.25f, 0.1f), accent);
        for (var i = -2; i <= 2; i++)
            Glow(set, "LightStrip", new Vector3(i * 7, 7.5f, 15.7f), new Vector3(0.35f, 9, 0.1f), Palette.GarageLight);

        var stage = Primitives.Create(PrimitiveType.Cylinder, "Stage", set, Material.Colored(Palette.GarageDeck, "Stage"));
        // The cylinder is two units tall at scale 1, so a centre and scale of 0.12 put its foot on
        // the floor and its top at 0.24.
        stage.transform.localPosition = new Vector3(0, 0.12f, 0);
        stage.transform.localScale = new Vector3(11, 0.12f, 11);
        var ring = Primitives.Create(PrimitiveType.Cylinder, "StageRing", set, Glowing(accent));
        ring.transform.localPosition = new Vector3(0, 0.05f, 0);
        // Wider than the stage by 0.3 on each side and only 0.1 high, so it shows as a glowing rim
        // around the foot.
        ring.transform.localScale = new Vector3(11.6f, 0.05f, 11.6f);

        var turntable = new SceneObject("Turntable", set);
        // Equal to the stage's top; change it with the stage's height or the vehicles sink or
        // float.
        turntable.transform.localPosition = new Vector3(0, 0.24f, 0);
        turntable.transform.localRotation = Rotation.Euler(0, 215, 0);
        turntable.AddComponent<Turntable>();
        var models = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            models[i] = VehicleModels.Build(kind, i, turntable.transform);
            // All models exist from the start, so changing vehicles only means switching objects
            // on and off. The array index is the model index, which callers also use for prices
            // and titles.
            models[i].SetActive(i == 0);
        }
        return models;
    }

    private static void Lights(Transform set)
    {
        var key = new SceneObject("KeyLight", set);
        key.transform.rotation = Rotation.Euler(42, -28, 0);
        var light = key.AddComponent<Light>();
        light.intensity = 1.15f;
        RenderSettings.sun = light;
        RenderSettings.ambientLight = new Color(0.5f, 0.55f, 0.66f);
        RenderSettings.ambientGroundColor = new Color(0.25f, 0.25f, 0.3f);
        RenderSettings.skyColor = Palette.GarageWall;
        // Switched off explicitly because the setting is static and other scenes turn it on.
        RenderSettings.fog = false;
    }

    private static void Camera(Transform set)
    {
        var view = new SceneObject("ShowroomCamera", set) { tag = Tags.MainCamera };
        view.transform.position = new Vector3(0, 5.2f, -17.5f);
        view.transform.LookAt(new Vector3(0, 0.6f, 0));
        var camera = view.AddComponent<Engine.Camera>();
        camera.fieldOfView = 40;
        camera.clearFlags = CameraClearFlags.SolidColor;
        // The same colour as the wall, so any view past the wall's edges blends in with it.
        camera.backgroundColor = Palette.GarageWall;
    }

    private static void Box(Transform parent, string name, Vector3 at, Vector3 size, Color color)
    {
        var box = Primitives.Create(PrimitiveType.Cube, name, parent, Material.Colored(color, name));
        box.transform.localPosition = at;
        box.transform.localScale = size;
    }

    private static void Glow(Transform parent, string name, Vector3 at, Vector3 size, Color color)
    {
        var box = Primitives.Create(PrimitiveType.Cube, name, parent, Glowing(color));
        box.transform.localPosition = at;
        box.transform.localScale = size;
    }

    /// <summary>
    /// Unlit with emission equal to the colour, so the strips keep their full colour whatever the
    /// key light does.
    /// </summary>
    private static Material Glowing(Color color) => new("Glow") { color = color, emission = color, unlit = true };
}
