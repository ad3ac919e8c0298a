using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Level;
using SirenCity.Mechanics;

namespace SirenCity.Scenes.GamePlay;

/// <summary>
/// Builds a level's hose and its fires. The hose is a <see cref="FireShoot"/> whose four slots start out as
/// spare, clear fires; each burning heap then takes its slot: a solid on the fire layer tagged for the slot,
/// a guidance target until it is out. Each fire's out-event puts it out for the eye; the last one switches
/// the hose off. What the level does once fires are out is the caller's to add.
/// </summary>
internal static class FireSites
{
    /// <summary>Strength taken per frame of hitting: a full fire (1) takes about 4 seconds of water at 60 frames a second.</summary>
    public const float StepPerFrame = 0.004f;
    public const int MaxFires = 4;
    /// <summary>How far across the flames of a fire of size 1 are; a fire's size scales its heap, flames and solid.</summary>
    public const float StandardSize = 3f;
    /// <summary>The solid around a standard heap and its flames, which the water ray meets.</summary>
    public static readonly Vector3 FireBox = new(3.2f, 3.4f, 3.2f);

    /// <summary>A level's hose, with every slot spare; the hose button's pointer events reach it.</summary>
    public static FireShoot Hose(Transform parent, HoseParts hose, GameManager level, float step = StepPerFrame)
    {
        var root = new SceneObject("FireShoot", parent);
        var shoot = root.AddComponent<FireShoot>();
        shoot.crosshair = (RectTransform)hose.Crosshair.transform;
        shoot.layerMask = GameLayers.HoseMask;
        shoot.D = step;
        (shoot.p1, shoot.p2, shoot.p3, shoot.p4) = (SpareSlot(root.transform, 0), SpareSlot(root.transform, 1), SpareSlot(root.transform, 2), SpareSlot(root.transform, 3));
        shoot.last.Add(level, nameof(GameManager.FireOn), false);
        hose.Button.pointerDown.Add(shoot, nameof(FireShoot.OnPointer_down_button_press));
        hose.Button.pointerUp.Add(shoot, nameof(FireShoot.OnPointer_Up_button));
        return shoot;
    }

    /// <summary>A hose and a row of standard fires in slots 0, 1, ...: what a test range needs.</summary>
    public static FireShoot Build(Transform parent, IReadOnlyList<Vector3> positions, HoseParts hose, GameManager level, float step = StepPerFrame)
    {
        if (positions.Count is < 1 or > MaxFires)
            throw new ArgumentOutOfRangeException(nameof(positions), positions.Count, $"A level has 1 to {MaxFires} fires");
        var shoot = Hose(parent, hose, level, step);
        for (var i = 0; i < positions.Count; i++) Fire(parent, shoot, i, positions[i], $"Fire{i + 1}");
        return shoot;
    }

    /// <summary>
    /// A burning heap in a slot of the hose (0 to 3, whose tag its solid carries), of a size (1 standard) and a
    /// strength (its start alpha, at most 1); the guidance points at it, at a step, until it is out. Built before
    /// the hose's first frame, while the slot's colour is still to be read.
    /// </summary>
    public static FireSite Fire(Transform parent, FireShoot shoot, int slot, Vector3 at, string name,
        float size = 1f, float strength = 1f, int guideStep = 0, SceneObject? on = null)
    {
        if (slot is < 0 or >= MaxFires) throw new ArgumentOutOfRangeException(nameof(slot), slot, "The hose has slots 0 to 3");
        var fire = on ?? new SceneObject(name, parent);
        fire.tag = FireShoot.FireTags[slot];
        fire.layer = GameLayers.Fire;
        fire.transform.position = at;
        fire.transform.localScale = Vector3.One;
        var solid = fire.AddComponent<BoxCollider>();
        solid.center = new Vector3(0, FireBox.Y * size / 2, 0);
        solid.size = FireBox * size;
        var heap = ModelBuilder.Build(HazardModels.BurningHeap(), fire.transform);
        heap.transform.localScale = new Vector3(size);

        var site = fire.AddComponent<FireSite>();
        site.flames = Sized(Effects.Flames(Upward(fire.transform, "Flames", 0.6f * size)), size);
        site.flames.startColor = site.flames.startColor with { a = Math.Clamp(strength, 0f, 1f) };
        site.glow = Sized(Effects.Glow(Upward(fire.transform, "Glow", 0.5f * size)), size);
        site.smoke = Sized(Effects.Smoke(Upward(fire.transform, "Smoke", 2.2f * size)), size);
        var roar = fire.AddComponent<AudioSource>();
        roar.clip = SoundIds.Clip(SoundIds.Water, "Fire roar");
        roar.loop = true;
        roar.volume = 0.25f;
        site.roar = roar;

        var guide = fire.GetComponent<GuideTarget>() ?? fire.AddComponent<GuideTarget>();
        guide.step = guideStep;
        guide.label = "Fire";

        SetSlot(shoot, slot, site.flames);
        var outEvent = shoot.OutEvent(slot);
        outEvent.Add(site, nameof(FireSite.PutOut));
        // The guidance moves on to the next fire once this one is out.
        outEvent.Add($"{fire.name} guide off", () => guide.enabled = false);
        return site;
    }

    private static void SetSlot(FireShoot shoot, int slot, ParticleSystem flames)
    {
        switch (slot)
        {
            case 0: shoot.p1 = flames; break;
            case 1: shoot.p2 = flames; break;
            case 2: shoot.p3 = flames; break;
            default: shoot.p4 = flames; break;
        }
    }

    /// <summary>Bigger fires throw bigger, wider flames.</summary>
    private static ParticleSystem Sized(ParticleSystem p, float size)
    {
        p.startSize = new MinMaxCurve(p.startSize.constantMin * size, p.startSize.constantMax * size);
        p.startSpeed = new MinMaxCurve(p.startSpeed.constantMin * MathF.Sqrt(size), p.startSpeed.constantMax * MathF.Sqrt(size));
        p.shapeRadius *= size;
        p.emissionRate *= MathF.Sqrt(size);
        return p;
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
