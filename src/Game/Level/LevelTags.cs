namespace SirenCity.Level;

/// <summary>The tags and object names the level content is found by, in one place.</summary>
public static class LevelTags
{
    /// <summary>The player's character on foot.</summary>
    public const string Player = "Player";
    /// <summary>The player's vehicle; the ambulance carries it too.</summary>
    public const string FireTruck = "FireTruck";
    /// <summary>An AutoPlay zone carrying it is the end of a route, not a dead end.</summary>
    public const string End = "End";
    public const string Water = "Water";
    public const string ScriptStart = "script_start";
    /// <summary>Object name of the vehicle's sound holder, silenced while paused.</summary>
    public const string AllAudioSources = "All Audio Sources";
}
