/*
 * Holds the colours as static read-only fields, parsed from hex strings once when the type is
 * initialised, plus one lookup that maps a number to a facade colour. Initialisers run from top to
 * bottom, so a field that reuses another has to stand below it. PersonModels and RescueModels copy
 * some of these into their own static fields, which makes this class initialise first; reading one
 * of theirs from here would form a cycle in which one side could see unset colours. An exception
 * in any initialiser would surface as a TypeInitializationException wherever the class is used.
 */
using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>
/// Every colour the game is drawn in, screens and world alike: emergency red, rescue blue and sunny
/// accents on a deep night-blue for the screens, bright flat colours for the city, vehicles and people.
/// </summary>
public static class Palette
{
    // Shared by the screens and the world.
    public static readonly Color FireRed = Color.FromHex("#E63A2E");
    public static readonly Color RescueBlue = Color.FromHex("#2F7DEB");
    public static readonly Color Sun = Color.FromHex("#FFC43D");

    // Screens.
    public static readonly Color Night = Color.FromHex("#101826");
    /// <summary>
    /// Eight hex digits where most entries have six; keep the fourth pair when changing the shade,
    /// as in Dim, Card and Shade.
    /// </summary>
    public static readonly Color NightPanel = Color.FromHex("#1B2638EE");
    public static readonly Color Dim = Color.FromHex("#000000B0");
    public static readonly Color Grass = Color.FromHex("#3FAF5A");
    public static readonly Color TextLight = Color.FromHex("#F4F7FB");
    public static readonly Color TextMuted = Color.FromHex("#9FB0C8");
    public static readonly Color BarTrack = Color.FromHex("#2A3A52");
    /// <summary>
    /// Copies Sun's value, so changing Sun recolours coins too. Moved above Sun, it would pick up
    /// the unset default instead.
    /// </summary>
    public static readonly Color Coin = Sun;
    public static readonly Color CoinDark = Color.FromHex("#C98A12");
    public static readonly Color Card = Color.FromHex("#22324CF2");
    public static readonly Color CardLight = Color.FromHex("#2C3F5E");
    public static readonly Color Shade = Color.FromHex("#0B1220C8");
    public static readonly Color Ink = Color.FromHex("#1A1F2B");

    // The dusk backdrop of the screens before a level, and the showroom's garage.
    public static readonly Color DuskSkyTop = Color.FromHex("#0C1630");
    public static readonly Color DuskSkyLow = Color.FromHex("#3B5E96");
    public static readonly Color DuskGlow = Color.FromHex("#F2875A");
    /// <summary>
    /// Ordered from darkest to lightest; code that indexes the list depends on both its order and
    /// its length.
    /// </summary>
    public static readonly IReadOnlyList<Color> DuskTowers = [Color.FromHex("#15223A"), Color.FromHex("#1B2B47"), Color.FromHex("#22355A")];
    public static readonly Color WindowLit = Color.FromHex("#FFD36E");
    public static readonly Color DuskAsphalt = Color.FromHex("#262B35");
    public static readonly Color GarageFloor = Color.FromHex("#222C3E");
    public static readonly Color GarageWall = Color.FromHex("#182235");
    public static readonly Color GarageDeck = Color.FromHex("#34435E");
    public static readonly Color GarageLight = Color.FromHex("#DDE8FF");

    // Vehicles and people.
    public static readonly Color DeepRed = Color.FromHex("#9E1B16");
    /// <summary>
    /// Band colour of the firefighter in PersonModels, whose hat takes FireRed; a change here shows
    /// on people as well as on anything else that reads it.
    /// </summary>
    public static readonly Color SafetyYellow = Color.FromHex("#F6C915");
    public static readonly Color LimeYellow = Color.FromHex("#C8E62B");
    public static readonly Color White = Color.FromHex("#F4F4F0");
    /// <summary>
    /// Also the stretcher's frame and legs in RescueModels, with Tyre on its wheels, so neither is
    /// limited to vehicles.
    /// </summary>
    public static readonly Color Chrome = Color.FromHex("#B9C0C7");
    public static readonly Color Tyre = Color.FromHex("#242428");
    public static readonly Color Chassis = Color.FromHex("#3A3B40");
    public static readonly Color Glass = Color.FromHex("#8FC7E8");
    public static readonly Color Headlight = Color.FromHex("#FFF6C8");
    public static readonly Color SirenRed = Color.FromHex("#FF2A2A");
    public static readonly Color SirenBlue = Color.FromHex("#2A6BFF");
    public static readonly Color SirenAmber = Color.FromHex("#FFA41C");
    public static readonly Color MedicBlue = Color.FromHex("#1E5BC6");
    /// <summary>
    /// The paramedic's shirt, and so the sleeves too, since PersonModels draws arms in the shirt
    /// colour; White is the band across it.
    /// </summary>
    public static readonly Color MedicGreen = Color.FromHex("#3DBE5A");

    // The city.
    public static readonly Color Asphalt = Color.FromHex("#4A4D55");
    public static readonly Color LaneWhite = Color.FromHex("#EDEDE6");
    public static readonly Color LaneYellow = Color.FromHex("#F2C230");
    public static readonly Color Sidewalk = Color.FromHex("#C9C3B6");
    public static readonly Color Lawn = Color.FromHex("#7CC05A");
    public static readonly Color Water = Color.FromHex("#2F8FD8");
    public static readonly Color Quay = Color.FromHex("#A99C86");
    public static readonly Color Trunk = Color.FromHex("#7A5232");
    public static readonly Color Leaves = Color.FromHex("#3FA04A");
    public static readonly Color LampPost = Color.FromHex("#5B6270");
    public static readonly Color ConeOrange = Color.FromHex("#FF7A1A");
    public static readonly Color Roof = Color.FromHex("#6E6A66");
    public static readonly Color WindowBand = Color.FromHex("#5E86A8");

    /// <summary>Facade colours of ordinary buildings, picked by a building's colour index.</summary>
    public static readonly IReadOnlyList<Color> Facades = new[]
    {
        Color.FromHex("#F2B880"), Color.FromHex("#8EC5E6"), Color.FromHex("#F5E07A"), Color.FromHex("#E88A8A"),
        Color.FromHex("#B7E0A5"), Color.FromHex("#D9B8E8"), Color.FromHex("#F0F0E0"), Color.FromHex("#9AD8CF"),
    };

    /// <summary>
    /// Accepts any int, negative ones included. C#'s remainder keeps the sign of the index, so
    /// adding Count and taking the remainder again brings it into 0 to Count - 1: with eight
    /// colours, -3 gives -3, then 5, then 5, and 10 gives 2. The same index gives the same colour
    /// as long as the list is unchanged; adding a ninth colour would move index 8 from the first
    /// entry to the new one and recolour other buildings with it.
    /// </summary>
    public static Color Facade(int index) => Facades[((index % Facades.Count) + Facades.Count) % Facades.Count];
}
