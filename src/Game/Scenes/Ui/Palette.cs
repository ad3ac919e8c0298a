/*
 * Parses the shared UI colours from hex strings once, at class initialisation; UiKit's builders
 * take some as defaults, so a change here reaches the pieces they build.
 */
using SirenCity.Engine;

namespace SirenCity.Scenes.Ui;

/// <summary>The game's colours: emergency red, rescue blue, sunny accents on a deep night-blue.</summary>
public static class Palette
{
    public static readonly Color Night = Color.FromHex("#101826");
    /// <summary>
    /// The last pair, EE, is alpha: 238 of 255, about 93% opaque, so the shade behind a
    /// DimmedCard's card shows through faintly.
    /// </summary>
    public static readonly Color NightPanel = Color.FromHex("#1B2638EE");
    public static readonly Color Dim = Color.FromHex("#000000B0");
    public static readonly Color FireRed = Color.FromHex("#E63A2E");
    public static readonly Color RescueBlue = Color.FromHex("#2F7DEB");
    public static readonly Color Sun = Color.FromHex("#FFC43D");
    public static readonly Color Grass = Color.FromHex("#3FAF5A");
    public static readonly Color TextLight = Color.FromHex("#F4F7FB");
    public static readonly Color TextMuted = Color.FromHex("#9FB0C8");
    /// <summary>
    /// Bar draws its fill over this, so a fill of similar colour would hide the progress.
    /// </summary>
    public static readonly Color BarTrack = Color.FromHex("#2A3A52");
}
