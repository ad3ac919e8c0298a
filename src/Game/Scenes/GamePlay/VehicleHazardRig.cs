/*
 * Assembles the crash, checkpoint and coin feedback of one vehicle and hands it to a DestroyCar
 * component added to that vehicle. Build makes the two effect objects under the vehicle so that
 * they move with it, gets its sound sources from Sound, and gets the coin pop-up from CoinPopup,
 * which puts it on the HUD instead. The effects and the pop-up are built inactive, and the
 * returned component holds the references to them.
 */
using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Level;
using SirenCity.Mechanics;
using SirenCity.Scenes.Ui;
using SirenCity.Vehicles;
using static SirenCity.Scenes.Ui.Anchors;

namespace SirenCity.Scenes.GamePlay;

/// <summary>
/// Gives the player's vehicle its <see cref="DestroyCar"/> with everything it shows and plays: the crash
/// sparks at the front, three crash sounds, the "+25" popping out of the coin counter, the coin sound, the
/// checkpoint sparkle and chime.
/// </summary>
internal static class VehicleHazardRig
{
    /// <summary>
    /// One crash source is made per entry, so the length of this array sets the length of
    /// hazards.Sound; the clip is the same for each and only the pitch differs.
    /// </summary>
    private static readonly float[] CrashPitches = [1f, 0.82f, 1.18f];

    public static DestroyCar Build(GameManager level, SceneObject vehicle, HudParts hud)
    {
        vehicle.layer = GameLayers.Vehicle;
        // Sounds go under the rig's allAudio object when there is one; a vehicle without a
        // VehicleRig, or with that field null, holds them itself.
        var sounds = vehicle.GetComponent<VehicleRig>()?.allAudio ?? vehicle;
        var hazards = vehicle.AddComponent<DestroyCar>();
        hazards.GamePlaySound = level.gpSound;
        hazards.coinText = hud.CoinText;

        var crash = new SceneObject("CrashEffect", vehicle.transform);
        crash.transform.localPosition = new Vector3(0, 1.2f, 4.2f);
        crash.transform.localRotation = Rotation.Euler(-35, 0, 0);
        Effects.CrashBurst(crash);
        Effects.CrashDust(new SceneObject("Dust", crash.transform));
        // Dust is a child of this object, so switching the one object covers sparks and dust
        // together.
        crash.SetActive(false);
        hazards.Particles = crash;
        hazards.Sound = CrashPitches.Select((pitch, i) => Sound(sounds, $"Crash Sound {i}", SoundIds.Crash, pitch)).ToArray();

        var sparkle = new SceneObject("CheckpointEffect", vehicle.transform);
        sparkle.transform.localPosition = new Vector3(0, 0.5f, 0);
        sparkle.transform.localRotation = Rotation.Euler(-90, 0, 0);
        Effects.Sparkle(sparkle, new Color(0.55f, 1f, 0.6f, 1f));
        sparkle.SetActive(false);
        hazards.ParticlesCheckpoint = sparkle;
        // The coin clip again, at pitch 0.7 against 1 for a coin, so the checkpoint chime sounds
        // lower.
        hazards.ParticlesSound = Sound(sounds, "Checkpoint Sound", SoundIds.Coin, 0.7f);

        hazards.CoinSound = Sound(sounds, "Coin Sound", SoundIds.Coin, 1f);
        hazards.coinAnim = CoinPopup(hud.Group.transform);
        return hazards;
    }

    private static AudioSource Sound(SceneObject holder, string name, string sound, float pitch)
    {
        var source = new SceneObject(name, holder.transform).AddComponent<AudioSource>();
        source.clip = SoundIds.Clip(sound);
        source.playOnAwake = false;
        source.pitch = pitch;
        return source;
    }

    /// <summary>"+25" with a coin, just under the coin counter; hidden until a coin is picked up.</summary>
    private static SceneObject CoinPopup(Transform hud)
    {
        var pop = UiKit.Box(hud, "coinAnim", Color.clear, Top, new Vector2(220, 80), new Vector2(-420, -40), 0);
        pop.raycastTarget = false;
        var coin = UiKit.Box(pop.transform, "Coin", Palette.Sun, new Vector2(0, 0.5f), new Vector2(56, 56), new Vector2(20, 0), 28);
        coin.raycastTarget = false;
        // The amount is read from DestroyCar.CoinValue, so the text follows that value if it
        // changes.
        var label = UiKit.Label(pop.transform, "Amount", "+" + DestroyCar.CoinValue, 48, new Vector2(1, 0.5f), new Vector2(140, 70),
            new Vector2(-10, 0), TextAnchor.MiddleRight, Palette.Sun, FontStyle.Bold);
        label.outlineColor = Palette.Night;
        var animator = pop.gameObject.AddComponent<Animator>();
        animator.enabled = false;
        // The pop-up's own box is clear, so the coin and the label are the parts that have
        // something to fade.
        pop.gameObject.AddComponent<CoinPop>().faded = [coin, label];
        pop.gameObject.SetActive(false);
        return pop.gameObject;
    }
}
