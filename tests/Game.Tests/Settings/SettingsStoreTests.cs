/*
 * Tests PlayerSettings on its own, over an in-memory preference store and without a screen. Bad
 * values are planted in the store before the settings object is built, and a restart is imitated
 * by building a second object over the same store. Several tests walk PlayerSettings.All, so a
 * setting added there is covered without a new test. The rest check values worked out from several
 * settings, such as channel volume and drawn quality, and the naming of the stored keys.
 */
using SirenCity.Engine.Storage;
using SirenCity.Foundation;
using SirenCity.Settings;

namespace SirenCity.Game.Tests.Settings;

public class SettingsStoreTests
{
    /// <summary>
    /// Hands out keys, and the test finds the setting again with Single, which also fails if two
    /// settings share a key.
    /// </summary>
    public static TheoryData<string> SettingKeys() => new(PlayerSettings.All.Select(s => s.Key));

    [Theory]
    [MemberData(nameof(SettingKeys))]
    public void A_fresh_store_reads_every_setting_at_its_default(string key)
    {
        var setting = PlayerSettings.All.Single(s => s.Key == key);
        var settings = new PlayerSettings(new MemoryPreferenceStore());
        Assert.Equal(setting.Default, settings.Get(setting));
        // The default is also what a bad stored value falls back to, so it has to lie inside its
        // own range.
        Assert.InRange(setting.Default, setting.Min, setting.Max);
    }

    [Fact]
    public void The_defaults_are_the_ones_a_player_expects()
    {
        var s = new PlayerSettings(new MemoryPreferenceStore());
        Assert.Equal(1f, s.VolumeOf(SoundChannel.Master));
        Assert.False(s.Get(PlayerSettings.Fullscreen));
        Assert.True(s.Get(PlayerSettings.VSync));
        Assert.False(s.Get(PlayerSettings.CalmLights));
        // Nothing has been chosen or measured in a fresh store, and that case resolves to High.
        Assert.Equal(QualityLevel.High, s.EffectiveQuality);
        Assert.Equal((1280, 720), (s.Get(PlayerSettings.WindowWidth), s.Get(PlayerSettings.WindowHeight)));
        Assert.Empty(s.Controls.Conflicts());
    }

    /// <summary>
    /// The cases leave the range on both sides: -1 is below the lowest volume and 250 above the
    /// highest, while 2 is no valid state for a switch, which is stored as a number.
    /// </summary>
    [Theory]
    [InlineData("settings.volume.music", 250)]
    [InlineData("settings.volume.master", -1)]
    [InlineData("settings.camera.distance", 0)]
    [InlineData("settings.quality", 7)]
    [InlineData("settings.fullscreen", 2)]
    [InlineData("settings.window.width", 12)]
    public void A_value_out_of_range_falls_back_to_the_default_with_a_line_saying_so(string key, int stored)
    {
        var store = new MemoryPreferenceStore();
        // Written straight to the store because Set would pull the value into range first and the
        // fallback would never run.
        store.SetInt(key, stored);
        var lines = new List<string>();
        var setting = PlayerSettings.All.Single(s => s.Key == key);

        var settings = new PlayerSettings(store, lines.Add);

        Assert.Equal(setting.Default, settings.Get(setting));
        // The line must give both the key and the rejected value. Invariant formatting keeps a
        // negative number's text the same under any system language.
        Assert.Contains(lines, l => l.Contains(key) && l.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Text_under_a_number_setting_falls_back_too()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(PlayerSettings.SirenVolume.Key, "loud");
        var lines = new List<string>();
        Assert.Equal(PlayerSettings.SirenVolume.Default, new PlayerSettings(store, lines.Add).Get(PlayerSettings.SirenVolume));
        // Exactly one line: settings that are merely absent from the store take their defaults
        // silently.
        Assert.Single(lines);
    }

    [Fact]
    public void A_change_is_stored_at_once_kept_in_range_and_read_back_at_the_next_start()
    {
        var store = new MemoryPreferenceStore();
        var settings = new PlayerSettings(store);
        var changed = new List<string>();
        settings.Changed += changed.Add;

        settings.Set(PlayerSettings.MusicVolume, 35);
        // Set limits a value that is too high to the maximum, unlike loading, which replaces an
        // out-of-range value with the default.
        settings.Set(PlayerSettings.CameraHeight, 999);
        settings.Toggle(PlayerSettings.CalmLights);

        Assert.Equal(35, store.GetInt(PlayerSettings.MusicVolume.Key));
        // One notice per change, in call order, and the limited value raises one too. A switch
        // reports the key of its underlying number setting.
        Assert.Equal([PlayerSettings.MusicVolume.Key, PlayerSettings.CameraHeight.Key, PlayerSettings.CalmLights.AsInt.Key], changed);
        var again = new PlayerSettings(store);
        Assert.Equal(35, again.Get(PlayerSettings.MusicVolume));
        Assert.Equal(PlayerSettings.CameraHeight.Max, again.Get(PlayerSettings.CameraHeight));
        Assert.True(again.Get(PlayerSettings.CalmLights));
    }

    [Fact]
    public void A_muted_channel_is_silent_whatever_its_volume()
    {
        var settings = new PlayerSettings(new MemoryPreferenceStore());
        settings.Set(PlayerSettings.SirenVolume, 60);
        // Volumes are stored as percentages and read as fractions, so 60 becomes 0.6, compared to
        // three decimals.
        Assert.Equal(0.6f, settings.VolumeOf(SoundChannel.Siren), 3);
        settings.Toggle(PlayerSettings.SirenMuted);
        Assert.Equal(0f, settings.VolumeOf(SoundChannel.Siren));
    }

    [Fact]
    public void Every_settings_key_is_our_own_and_meets_none_of_the_progress_keys()
    {
        // Reflection picks up the string constants of PrefKeys, so a progress key added there as a
        // public constant is checked without touching this test.
        var progressKeys = typeof(PrefKeys).GetFields().Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetValue(null)!).ToList();
        // Key bindings are stored under keys of their own that are not in PlayerSettings.All, so
        // they are added before checking for duplicates.
        var ours = PlayerSettings.All.Select(s => s.Key).Concat(BindingSlot.All().Select(ControlBindings.KeyOf)).ToList();

        Assert.All(ours, k => Assert.StartsWith(PlayerSettings.KeyPrefix, k));
        Assert.Equal(ours.Count, ours.Distinct().Count());
        Assert.DoesNotContain(progressKeys, k => k.StartsWith(PlayerSettings.KeyPrefix, StringComparison.Ordinal));
        // Car ownership keys ("car0", ...) and fire-truck names are the only other families; neither starts so.
        Assert.False(PrefKeys.AmbulanceOwned(0).StartsWith(PlayerSettings.KeyPrefix, StringComparison.Ordinal));
    }

    /// <summary>
    /// An explicit choice wins over the measurement: chosen 1 with measured 0 draws Medium. Auto
    /// with measured 0 draws Low, and Auto with no measurement draws High.
    /// </summary>
    [Theory]
    [InlineData(PlayerSettings.Auto, PlayerSettings.Auto, QualityLevel.High)]
    [InlineData(PlayerSettings.Auto, 0, QualityLevel.Low)]
    [InlineData(1, 0, QualityLevel.Medium)]
    [InlineData(2, 0, QualityLevel.High)]
    public void The_quality_drawn_is_the_players_choice_or_on_auto_the_measured_one(int chosen, int detected, QualityLevel drawn)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PlayerSettings.Quality.Key, chosen);
        store.SetInt(PlayerSettings.DetectedQuality.Key, detected);
        Assert.Equal(drawn, new PlayerSettings(store).EffectiveQuality);
    }
}
