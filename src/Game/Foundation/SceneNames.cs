namespace SirenCity.Foundation;

/// <summary>The scenes of the build by the names the screens load them with.</summary>
public static class SceneNames
{
    /// <summary>Build position 0: asks for privacy consent, then hands on to position 1.</summary>
    public const string Privacy = "Privacy";
    /// <summary>Build position 1: the boot scene with the timed start-up texts.</summary>
    public const string Boot = "Splash";
    public const string MainMenu = "MainMenu";
    public const string TruckSelection = "TruckSelection";
    public const string AmbulanceSelection = "AmbulanceSelection";
    public const string LevelSelection = "LevelSelection";
    public const string AmbulanceLevelSelection = "AmbulanceLevelSelection";
    public const string GamePlayScene = "GamePlayScene";
    public const string GamePlayScene3 = "GamePlayScene 3";
}
