using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>The city's daylight: one low sun from the south-west, a bright sky and a little haze.</summary>
public static class CityLighting
{
    public const string SunName = "Sun";

    /// <summary>Adds the sun under the parent and sets sky, ambient light and fog of the running world.</summary>
    public static Light Apply(Transform? parent = null)
    {
        var sun = new SceneObject(SunName, parent);
        sun.transform.rotation = Rotation.Euler(50f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 1.1f;
        RenderSettings.sun = light;
        RenderSettings.skyColor = Color.FromHex("#5AA8F0");
        RenderSettings.ambientLight = new Color(0.58f, 0.63f, 0.72f);
        RenderSettings.ambientGroundColor = new Color(0.38f, 0.36f, 0.33f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = Color.FromHex("#CFE3F2");
        RenderSettings.fogStartDistance = 90f;
        RenderSettings.fogEndDistance = 320f;
        return light;
    }
}
