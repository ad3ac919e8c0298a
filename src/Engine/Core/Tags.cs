namespace SirenCity.Engine;

/// <summary>The engine's own tag; the game keeps its tags in one place of its own.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
}
