using SirenCity.Foundation;

namespace SirenCity.Scenes.Showroom;

/// <summary>Builds "TruckSelection" and "AmbulanceSelection".</summary>
public static class ShowroomScenes
{
    public static void BuildTruckSelection() => PlaceholderScene.Build(SceneNames.TruckSelection);
    public static void BuildAmbulanceSelection() => PlaceholderScene.Build(SceneNames.AmbulanceSelection);
}
