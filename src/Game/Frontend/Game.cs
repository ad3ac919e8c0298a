namespace SirenCity.Frontend;

/// <summary>One of the maker's other games as the cross-promotion teaser shows it; the scene fills in its fields.</summary>
public sealed record Game
{
    public string gameName = "";
    public string gameLink = "";
    /// <summary>Name of the icon picture, or null for none.</summary>
    public string? gameIcon;

    public Game() { }

    public Game(string gameName, string gameLink, string? gameIcon)
    {
        this.gameName = gameName;
        this.gameLink = gameLink;
        this.gameIcon = gameIcon;
    }
}
