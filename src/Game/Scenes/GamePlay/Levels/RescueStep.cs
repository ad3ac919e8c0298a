using System.Numerics;
using SirenCity.Art;
using SirenCity.Content;
using SirenCity.Engine;
using SirenCity.Level;

namespace SirenCity.Scenes.GamePlay.Levels;

/// <summary>Where a rescue step happens: its object at the step's point, and where the ambulance stops for it.</summary>
internal readonly record struct RescueSpot(SceneObject Object, Vector3 At, CityPoint Stop);

/// <summary>What the pickup and drop steps share: placing the step and ending it when its scene's closing zone is reached.</summary>
internal static class RescueStep
{
    /// <summary>The step object at <paramref name="at"/>; the ambulance stops where the file says, else there.</summary>
    public static RescueSpot Place(string objectName, MissionStep step, Spot at, Pose? stop, LevelContext level)
    {
        var point = level.Point(at);
        var marker = Markers.Place(level.Mission, StepBuilders.NameFor(objectName, step, level), point);
        var stopAt = stop is { } pose ? new CityPoint("Stop", level.Point(pose.At), pose.Heading) : new CityPoint("Stop", point, 0);
        return new RescueSpot(marker, point, stopAt);
    }

    /// <summary>The step is done once the vehicle stands in the zone the scene leaves it in.</summary>
    public static BuiltStep DoneIn(TriggerEnterEvent closingZone, RescueSpot spot, int k, LevelContext level)
    {
        closingZone.TriggerEvents.Add(level.MissionSteps, nameof(LevelSteps.CompleteStep), k);
        return new BuiltStep(spot.Object, HideWhenDone: false);
    }
}
