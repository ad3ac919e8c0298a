using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Level;
using SirenCity.Mechanics;

namespace SirenCity.Scenes.GamePlay;

/// <summary>
/// Builds a level's fires and the hose that serves them: up to four burning heaps, each a solid on the fire
/// layer tagged for its slot, and a <see cref="FireShoot"/> whose spare slots start out. Each fire's out-event
/// puts it out for the eye; the last one switches the hose off. What the level does once all are out is
/// the caller's to add to <see cref="FireShoot.last"/>.
/// </summary>
internal static class FireSites
{
    /// <summary>Strength taken per frame of hitting: a full fire (0.85) takes about 3.5 seconds of water at 60 frames a second.</summary>
    public const float StepPerFrame = 0.004f;
    public const int MaxFires = 4;
    /// <summary>The solid around a heap and its flames, which the water ray meets.</summary>
    public static readonly Vector3 FireBox = new(3.2f, 3.4f, 3.2f);

    public static FireShoot Build(Transform parent, IReadOnlyList<Vector3> positions, HoseParts hose, GameManager level,
        float step = StepPerFrame, int guideStep = 0)
    {
        if (positions.Count is < 1 or > MaxFires)
            throw new ArgumentOutOfRangeException(nameof(positions), positions.Count, $"A level has 1 to {MaxFires} fires");
        var root = new SceneObject("FireShoot", parent);
        var shoot = root.AddComponent<FireShoot>();
        shoot.crosshair = (RectTransform)hose.Crosshair.transform;
        shoot.layerMask = GameLayers.HoseMask;
        shoot.D = step;

        var flames = new ParticleSystem[MaxFires];
        for (var i = 0; i < MaxFires; i++)
        {
            if (i < positions.Count)
            {
                var site = Fire(parent, i, positions[i]);
                flames[i] = site.flames!;
                shoot.OutEvent(i).Add(site, nameof(FireSite.PutOut));
                // The guidance moves on to the next fire once this one is out.
                var guide = site.gameObject.AddComponent<GuideTarget>();
                guide.step = guideStep;
                guide.label = "Fire";
                shoot.OutEvent(i).Add($"{site.gameObject.name} guide off", () => guide.enabled = false);
            }
            else flames[i] = SpareSlot(root.transform, i);
        }
        (shoot.p1, shoot.p2, shoot.p3, shoot.p4) = (flames[0], flames[1], flames[2], flames[3]);
        shoot.last.Add(level, nameof(GameManager.FireOn), false);

        hose.Button.pointerDown.Add(shoot, nameof(FireShoot.OnPointer_down_button_press));
        hose.Button.pointerUp.Add(shoot, nameof(FireShoot.OnPointer_Up_button));
        return shoot;
    }

    /// <summary>A burning heap for slot i: "Fire1" to "Fire4", its solid tagged "Target" to "Target3".</summary>
    private static FireSite Fire(Transform parent, int slot, Vector3 at)
    {
        var fire = new SceneObject($"Fire{slot + 1}", parent) { tag = FireShoot.FireTags[slot], layer = GameLayers.Fire };
        fire.transform.position = at;
        var solid = fire.AddComponent<BoxCollider>();
        solid.center = new Vector3(0, FireBox.Y / 2, 0);
        solid.size = FireBox;
        ModelBuilder.Build(HazardModels.BurningHeap(), fire.transform);

        var site = fire.AddComponent<FireSite>();
        site.flames = Effects.Flames(Upward(fire.transform, "Flames", 0.6f));
        site.glow = Effects.Glow(Upward(fire.transform, "Glow", 0.5f));
        site.smoke = Effects.Smoke(Upward(fire.transform, "Smoke", 2.2f));
        var roar = fire.AddComponent<AudioSource>();
        roar.clip = SoundIds.Clip(SoundIds.Water, "Fire roar");
        roar.loop = true;
        roar.volume = 0.25f;
        site.roar = roar;
        return site;
    }

    /// <summary>An emitter a little above the ground, pointing up.</summary>
    private static SceneObject Upward(Transform parent, string name, float height)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = new Vector3(0, height, 0);
        o.transform.localRotation = Rotation.Euler(-90, 0, 0);
        return o;
    }

    /// <summary>A slot without a fire: clear from the start, so it counts as out and never burns.</summary>
    private static ParticleSystem SpareSlot(Transform parent, int slot)
    {
        var spare = new SceneObject($"Spare fire {slot + 1}", parent).AddComponent<ParticleSystem>();
        spare.playOnAwake = false;
        spare.emissionRate = 0;
        spare.startColor = Color.clear;
        return spare;
    }
}
