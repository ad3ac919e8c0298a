namespace SirenCity.Frontend;

/// <summary>One of the maker's other games as the cross-promotion teaser shows it.</summary>
/// <param name="gameIcon">Name of the icon picture, or null for none.</param>
public sealed record Game(string gameName, string gameLink, string? gameIcon);
