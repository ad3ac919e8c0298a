namespace SirenCity.Frontend;

/// <summary>
/// Where the front end's links lead: this game's store page, the maker's pages and the maker's other
/// games. Only http and https addresses open, so every entry here must be one.
/// </summary>
public static class FrontendLinks
{
    public const string StorePage = "https://store.example.com/apps/siren-city";
    public const string DeveloperPage = "https://store.example.com/developer/siren-works";
    public const string PrivacyPolicy = "https://siren-works.example.com/privacy";

    /// <summary>The maker's other games: the teaser rotates through them and the strip links to the first six.</summary>
    public static readonly IReadOnlyList<Game> OtherGames =
    [
        new("Harbour Rescue", "https://store.example.com/apps/harbour-rescue", null),
        new("Tow Truck Tycoon", "https://store.example.com/apps/tow-truck-tycoon", null),
        new("Police Chase City", "https://store.example.com/apps/police-chase-city", null),
        new("School Bus Driver", "https://store.example.com/apps/school-bus-driver", null),
        new("Cargo Crane Port", "https://store.example.com/apps/cargo-crane-port", null),
        new("Snow Plough Heroes", "https://store.example.com/apps/snow-plough-heroes", null),
    ];
}
