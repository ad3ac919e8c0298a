using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Mechanics;

namespace SirenCity.Scenes.GamePlay;

/// <summary>Puts the water cannon on the fire truck's cab roof: base, turning barrel, jet, splash and hiss.</summary>
internal static class WaterCannonRig
{
    /// <summary>On the cab roof, behind the light bar, in the truck's space.</summary>
    private static readonly Vector3 Mount = new(0, 2.95f, 2.25f);
    private static readonly Vector3 PivotHeight = new(0, 0.5f, 0);
    private const float NozzleReach = 1.12f;

    public static WaterCannon Build(SceneObject truck, SceneObject? audioHolder)
    {
        var mount = new SceneObject("WaterCannon", truck.transform);
        mount.transform.localPosition = Mount;
        ModelBuilder.Build(HazardModels.CannonBase(), mount.transform);
        var pivot = new SceneObject("Cannon Pivot", mount.transform);
        pivot.transform.localPosition = PivotHeight;
        // At rest it points ahead and a little up.
        pivot.transform.localRotation = Rotation.Euler(-8, 0, 0);
        ModelBuilder.Build(HazardModels.CannonBarrel(), pivot.transform);

        var nozzle = new SceneObject("Jet", pivot.transform);
        nozzle.transform.localPosition = new Vector3(0, 0, NozzleReach);
        var splash = new SceneObject("Splash", mount.transform);

        var cannon = mount.AddComponent<WaterCannon>();
        cannon.pivot = pivot.transform;
        cannon.jet = Effects.WaterJet(nozzle);
        cannon.splash = Effects.Splash(splash);
        splash.transform.rotation = Rotation.Euler(-90, 0, 0);

        var hiss = new SceneObject("Hose Sound", (audioHolder ?? truck).transform).AddComponent<AudioSource>();
        hiss.clip = SoundIds.Clip(SoundIds.Water);
        hiss.loop = true;
        hiss.playOnAwake = false;
        hiss.volume = 0.55f;
        cannon.hiss = hiss;
        return cannon;
    }
}
