/*
 * Keeps named colours in one place, parsed from hex once when the type is first used and read-only
 * afterwards. ArtMaterials and CityBatches key their caches by colour value, so parts that take
 * the same entry can share a material and a batch, while a slightly different shade creates
 * another. Ordinary buildings take their colour by index through Facade instead of by name.
 */
using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>The bright flat colours of the city, vehicles and people.</summary>
public static class ArtPalette
{
    public static readonly Color FireRed = Color.FromHex("#D7261E");
    public static readonly Color DeepRed = Color.FromHex("#9E1B16");
    public static readonly Color SafetyYellow = Color.FromHex("#F6C915");
    public static readonly Color LimeYellow = Color.FromHex("#C8E62B");
    public static readonly Color White = Color.FromHex("#F4F4F0");
    public static readonly Color Chrome = Color.FromHex("#B9C0C7");
    public static readonly Color Tyre = Color.FromHex("#242428");
    public static readonly Color Chassis = Color.FromHex("#3A3B40");
    public static readonly Color Glass = Color.FromHex("#8FC7E8");
    public static readonly Color Headlight = Color.FromHex("#FFF6C8");
    public static readonly Color SirenRed = Color.FromHex("#FF2A2A");
    public static readonly Color SirenBlue = Color.FromHex("#2A6BFF");
    public static readonly Color SirenAmber = Color.FromHex("#FFA41C");
    public static readonly Color MedicBlue = Color.FromHex("#1E5BC6");
    public static readonly Color MedicGreen = Color.FromHex("#3DBE5A");

    /// <summary>
    /// A colour, unlike ArtMaterials.Asphalt, which is a texture name; Grass has the same pair.
    /// </summary>
    public static readonly Color Asphalt = Color.FromHex("#4A4D55");
    public static readonly Color LaneWhite = Color.FromHex("#EDEDE6");
    public static readonly Color LaneYellow = Color.FromHex("#F2C230");
    public static readonly Color Sidewalk = Color.FromHex("#C9C3B6");
    public static readonly Color Grass = Color.FromHex("#7CC05A");
    public static readonly Color Water = Color.FromHex("#2F8FD8");
    public static readonly Color Quay = Color.FromHex("#A99C86");
    public static readonly Color Trunk = Color.FromHex("#7A5232");
    public static readonly Color Leaves = Color.FromHex("#3FA04A");
    public static readonly Color LampPost = Color.FromHex("#5B6270");
    public static readonly Color ConeOrange = Color.FromHex("#FF7A1A");
    public static readonly Color Roof = Color.FromHex("#6E6A66");

    /// <summary>Facade colours of ordinary buildings, picked by a building's colour index.</summary>
    public static readonly IReadOnlyList<Color> Facades = new[]
    {
        Color.FromHex("#F2B880"), Color.FromHex("#8EC5E6"), Color.FromHex("#F5E07A"), Color.FromHex("#E88A8A"),
        Color.FromHex("#B7E0A5"), Color.FromHex("#D9B8E8"), Color.FromHex("#F0F0E0"), Color.FromHex("#9AD8CF"),
    };

    /// <summary>
    /// Wraps any index into the list, negative ones too. The % operator keeps the sign, so with 8
    /// colours -3 gives -3, then 5 after adding the count, while 9 gives 1, then 9, and the second
    /// % brings it back to 1. Reducing first also keeps the addition from overflowing for very
    /// large indices. Adding, removing or reordering facade colours changes which colour an
    /// existing index gets.
    /// </summary>
    public static Color Facade(int index) => Facades[((index % Facades.Count) + Facades.Count) % Facades.Count];
}
