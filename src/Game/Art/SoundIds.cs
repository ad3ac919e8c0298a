using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>
/// The game's sounds, by id, with the length each is made at. The engine only carries a clip's id and
/// length; the window synthesizes each id.
/// </summary>
public static class SoundIds
{
    public const string Engine = "engine";
    public const string Siren = "siren";
    public const string Water = "water";
    public const string Coin = "coin";
    public const string Crash = "crash";
    public const string Click = "click";
    public const string Typing = "typing";
    public const string Music = "music";

    public static IReadOnlyList<string> All { get; } = [Engine, Siren, Water, Coin, Crash, Click, Typing, Music];

    /// <summary>Seconds: loops are whole cycles (engine, siren, water, music); effects are short.</summary>
    public static float LengthOf(string sound) => sound switch
    {
        Engine => 2f,
        Siren => 2f,
        Water => 2f,
        Coin => 0.45f,
        Crash => 0.9f,
        Click => 0.08f,
        Typing => 0.05f,
        Music => 16f,
        _ => throw new ArgumentException($"'{sound}' is not one of the sounds: {string.Join(", ", All)}", nameof(sound)),
    };

    /// <summary>A clip of one of the sounds at its usual length.</summary>
    public static AudioClip Clip(string sound, string? name = null) => new(name ?? sound, sound, LengthOf(sound));
}
