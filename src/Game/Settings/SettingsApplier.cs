using SirenCity.Art;
using SirenCity.Engine;

namespace SirenCity.Settings;

/// <summary>
/// Puts the player's settings into the running world: volumes into the mixer, mouse sensitivity into the
/// look input, quality into what the window draws. Once at start, and again whenever a setting changes.
/// The window applies its own (full screen, vertical sync, size); components read theirs as they run.
/// </summary>
public static class SettingsApplier
{
    public static void Attach(World world)
    {
        var settings = PlayerSettings.Current;
        Apply(world, settings);
        settings.Changed += _ => Apply(world, settings);
    }

    public static void Apply(World world, PlayerSettings settings)
    {
        var listener = world.Presentation.Listener;
        var master = settings.VolumeOf(SoundChannel.Master);
        foreach (var sound in SoundIds.All)
            listener.SetVolumeOf(sound, master * settings.VolumeOf(SoundChannels.Of(sound)));

        world.Input.LookSensitivity = settings.Get(PlayerSettings.MouseSensitivity) / 100f;
        world.Input.InvertLook = settings.Get(PlayerSettings.InvertMouse);

        var preset = QualityPreset.Of(settings.EffectiveQuality);
        var quality = world.Presentation.Quality;
        quality.drawDistance = preset.DrawDistance;
        quality.particleDensity = preset.ParticleDensity;
        quality.effects = preset.Effects;
        quality.renderScale = preset.RenderScale;
    }
}
