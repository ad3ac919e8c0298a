/*
 * Changes player settings in a running game host and checks the places where they take effect:
 * sound volume, look input, rendering quality, lights and camera. AppliedRows pairs a change with
 * a way to observe it, and one theory runs the pairs both in the same host and in a second one
 * over the same data directory. The other tests check the arithmetic, such as how two volumes
 * combine or how far the camera stands.
 */
using SirenCity.Art;
using System.Numerics;
using SirenCity.Engine;
using SirenCity.Game.Tests.Level;
using SirenCity.Settings;
using SirenCity.Testing;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Settings;

/// <summary>Every setting reaches what it is for, at once and again at the next start.</summary>
public class SettingsApplyTests
{
    /// <summary>
    /// Change is applied to the current settings; Observe returns a boxed value, so numbers and
    /// flags are compared alike by equality.
    /// </summary>
    public sealed record Row(string Name, Action<PlayerSettings> Change, Func<GameHost, object> Observe);

    /// <summary>
    /// Just the names go to the test runner, since delegates do not serialise as test data. The
    /// test finds its row again by name, so names must be unique.
    /// </summary>
    public static TheoryData<string> Rows() => new(AppliedRows.Select(r => r.Name));

    /// <summary>
    /// A row's new value must differ from the default, or the check that something changed fails.
    /// To cover a new setting, add a row with a place where its effect can be read.
    /// </summary>
    private static readonly Row[] AppliedRows =
    [
        new("master volume", s => s.Set(PlayerSettings.MasterVolume, 50), _ => AudioListener.VolumeOf(SoundIds.Coin)),
        new("master mute", s => s.Set(PlayerSettings.MasterMuted, true), _ => AudioListener.VolumeOf(SoundIds.Music)),
        new("music volume", s => s.Set(PlayerSettings.MusicVolume, 30), _ => AudioListener.VolumeOf(SoundIds.Music)),
        new("music mute", s => s.Set(PlayerSettings.MusicMuted, true), _ => AudioListener.VolumeOf(SoundIds.Music)),
        new("effects volume", s => s.Set(PlayerSettings.EffectsVolume, 40), _ => AudioListener.VolumeOf(SoundIds.Engine)),
        new("effects mute", s => s.Set(PlayerSettings.EffectsMuted, true), _ => AudioListener.VolumeOf(SoundIds.Click)),
        new("siren volume", s => s.Set(PlayerSettings.SirenVolume, 20), _ => AudioListener.VolumeOf(SoundIds.Siren)),
        new("siren mute", s => s.Set(PlayerSettings.SirenMuted, true), _ => AudioListener.VolumeOf(SoundIds.Siren)),
        new("mouse sensitivity", s => s.Set(PlayerSettings.MouseSensitivity, 250), h => h.Input.LookSensitivity),
        new("mouse invert", s => s.Set(PlayerSettings.InvertMouse, true), h => h.Input.InvertLook),
        new("quality", s => s.Set(PlayerSettings.Quality, (int)QualityLevel.Low), h => h.World.Presentation.Quality.drawDistance),
        new("detected quality", s => s.Set(PlayerSettings.DetectedQuality, (int)QualityLevel.Medium), h => h.World.Presentation.Quality.particleDensity),
        new("calm lights", s => s.Set(PlayerSettings.CalmLights, true), _ => SirenCity.Art.Flashing.Calm),
    ];

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_setting_takes_effect_at_once_and_at_the_next_start(string name)
    {
        var row = AppliedRows.Single(r => r.Name == name);
        var dir = Path.Combine(Path.GetTempPath(), "siren-city-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            object before, after;
            using (var host = new GameHost(new GameHostOptions { DataDirectory = dir }))
            {
                before = row.Observe(host);
                row.Change(PlayerSettings.Current);
                after = row.Observe(host);
            }
            Assert.NotEqual(before, after);
            // The first host is disposed by now, so the second has to load the value from the
            // shared directory.
            using (var again = new GameHost(new GameHostOptions { DataDirectory = dir }))
                Assert.Equal(after, row.Observe(again));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Volumes_multiply_the_master_with_the_channel()
    {
        using var host = new GameHost();
        PlayerSettings.Current.Set(PlayerSettings.MasterVolume, 50);
        PlayerSettings.Current.Set(PlayerSettings.SirenVolume, 40);
        // 0.5 times 0.4 is 0.2; the source's own 0.5 then halves it to 0.1.
        Assert.Equal(0.2f, AudioListener.VolumeOf(SoundIds.Siren), 3);
        var source = new SceneObject("Siren").AddComponent<AudioSource>();
        source.clip = SoundIds.Clip(SoundIds.Siren);
        source.volume = 0.5f;
        source.Play();
        Assert.Equal(0.1f, source.VolumeOf(source.voices.Single()), 3);
    }

    [Theory]
    [InlineData(QualityLevel.Low)]
    [InlineData(QualityLevel.Medium)]
    [InlineData(QualityLevel.High)]
    public void Each_quality_level_sets_draw_distance_particles_and_effects(QualityLevel level)
    {
        using var host = new GameHost();
        PlayerSettings.Current.Set(PlayerSettings.Quality, (int)level);
        var preset = QualityPreset.Of(level);
        var q = host.World.Presentation.Quality;
        Assert.Equal((preset.DrawDistance, preset.ParticleDensity, preset.Effects, preset.RenderScale), (q.drawDistance, q.particleDensity, q.effects, q.renderScale));
    }

    [Fact]
    public void Fewer_particles_are_born_at_a_lower_particle_density()
    {
        int Born(QualityLevel level)
        {
            using var host = new GameHost();
            PlayerSettings.Current.Set(PlayerSettings.Quality, (int)level);
            var ps = new SceneObject("Sparks").AddComponent<ParticleSystem>();
            ps.emissionRate = 100;
            // Particles outlive the one simulated second, so the count equals the births: about
            // 100 at High, around a third of that at Low.
            ps.startLifetime = 10f;
            host.Advance(1);
            return ps.particleCount;
        }
        Assert.InRange(Born(QualityLevel.Low), 25, 45);
        Assert.InRange(Born(QualityLevel.High), 95, 105);
    }

    [Fact]
    public void The_mouse_sensitivity_and_invert_shape_what_turns_the_view()
    {
        using var host = new GameHost();
        PlayerSettings.Current.Set(PlayerSettings.MouseSensitivity, 200);
        PlayerSettings.Current.Set(PlayerSettings.InvertMouse, true);
        host.Input.MovePointer(new Vector2(10, 20));
        host.Frames(1);
        // 200 percent doubles the movement and inverting flips its vertical part: (10, 20) becomes
        // (20, -40). The raw mouse delta stays as it was.
        Assert.Equal(new Vector2(20, -40), Input.lookDelta);
        Assert.Equal(new Vector2(10, 20), Input.mouseDelta);
    }

    [Theory]
    [InlineData(130, 100)]
    [InlineData(60, 100)]
    [InlineData(100, 200)]
    [InlineData(100, 50)]
    public void The_chase_camera_keeps_the_chosen_distance_and_height(int distance, int height)
    {
        (float Back, float Up) View(int d, int h)
        {
            // The settings are written through the before hook, and two seconds of play let the
            // camera settle behind its target.
            using var play = new LevelPlay(0, 0, before: _ =>
            {
                PlayerSettings.Current.Set(PlayerSettings.CameraDistance, d);
                PlayerSettings.Current.Set(PlayerSettings.CameraHeight, h);
            }, options: LevelPlay.PlainLevels());
            play.Play();
            play.Host.Advance(2);
            var camera = play.Host.Find("PlayerCamera")!.GetComponent<VehicleCamera>()!;
            // Measured from the point lookHeight above the target, then split into horizontal
            // distance and height.
            var offset = camera.transform.position - (camera.target!.position + Vector3.UnitY * camera.lookHeight);
            return (new Vector2(offset.X, offset.Z).Length(), offset.Y);
        }
        var normal = View(100, 100);
        var chosen = View(distance, height);
        // Distance scales the whole offset and height just its vertical part: at 60 and 100 both
        // shrink to 0.6, at 100 and 200 the height alone doubles. Comparing with a measured
        // 100/100 view keeps camera constants out of the test.
        Assert.Equal(normal.Back * distance / 100f, chosen.Back, 1);
        Assert.Equal(normal.Up * distance / 100f * height / 100f, chosen.Up, 1);
    }
}
