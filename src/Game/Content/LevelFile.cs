using System.Text.Json.Serialization;
using SirenCity.Art;

namespace SirenCity.Content;

/// <summary>
/// One level of one vehicle as its file describes it: the mission part played in the mission mode and the
/// parking part played in the parking mode. Field names are the file's, in camel case; content/README.md
/// is their reference. Optional fields have setters rather than init: the generated reader would otherwise
/// overwrite their defaults with nothing when a file leaves them out.
/// </summary>
public sealed class LevelFile
{
    /// <summary>Level index 0 to 19; the level button shows it plus one.</summary>
    public required int Index { get; init; }
    public required MissionPart Mission { get; init; }
    public required ParkingPart Parking { get; init; }
}

/// <summary>A place and the way it faces, degrees clockwise from north (+Z): 90 is east (+X).</summary>
public sealed class Pose
{
    public required Spot At { get; init; }
    public float Heading { get; set; }
}

/// <summary>The mission mode of a level.</summary>
public sealed class MissionPart
{
    /// <summary>Where the vehicle waits; the vehicle's home (station or hospital) when left out.</summary>
    public Pose? Start { get; set; }
    /// <summary>Seconds on the countdown; no countdown when left out.</summary>
    public float? TimeLimit { get; set; }
    /// <summary>The text of the instructions panel before the level starts.</summary>
    public required string Instruction { get; init; }
    /// <summary>What the player does, in order; the last one done wins the level.</summary>
    public required List<MissionStep> Steps { get; init; }
    public List<DialogueLine> Dialogue { get; set; } = [];
    public List<TrafficCar> Traffic { get; set; } = [];
    public List<Spot> Coins { get; set; } = [];
    public List<Spot> Checkpoints { get; set; } = [];
    public List<Pose> Billboards { get; set; } = [];
    public List<Walker> Walkers { get; set; } = [];
    /// <summary>Plays when the mission starts.</summary>
    public OpeningCutscene? Cutscene { get; set; }
}

/// <summary>A line typed into the dialogue box some seconds after the mission starts.</summary>
public sealed class DialogueLine
{
    public required float At { get; init; }
    public required string Text { get; init; }
}

/// <summary>One thing to do in a mission. Its kind is named by the file's "kind" field.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(ReachStep), "reach")]
[JsonDerivedType(typeof(FiresStep), "fires")]
[JsonDerivedType(typeof(PickupStep), "pickup")]
[JsonDerivedType(typeof(DropStep), "drop")]
public abstract class MissionStep
{
    /// <summary>Typed into the dialogue box when the step becomes the current one; each kind has a default.</summary>
    public string? Objective { get; set; }

    /// <summary>The line typed when the file gives none.</summary>
    [JsonIgnore] public abstract string DefaultObjective { get; }
}

/// <summary>Drive into a marked zone.</summary>
public sealed class ReachStep : MissionStep
{
    public required Spot At { get; init; }
    /// <summary>Width (east-west) and depth (north-south) of the zone, metres.</summary>
    public Extent Size { get; set; } = new(9, 9);
    public override string DefaultObjective => "Drive to the flashing zone";
}

/// <summary>Put out every fire listed; fire-truck levels only.</summary>
public sealed class FiresStep : MissionStep
{
    public required List<Fire> Fires { get; init; }
    public override string DefaultObjective => "Put out the fire";
}

/// <summary>One fire for the hose, in one of its four slots ("Target" to "Target3").</summary>
public sealed class Fire
{
    public required Spot At { get; init; }
    /// <summary>Across the flames, metres.</summary>
    public float Size { get; set; } = 3;
    /// <summary>The hose's slot and collider tag; the next free one in file order when left out.</summary>
    public string? Slot { get; set; }
    /// <summary>Strength at the start, above 0 and at most 1: the hose takes the same off it each frame it hits.</summary>
    public float Strength { get; set; } = 1;
}

/// <summary>Pick up a waiting patient; ambulance levels only, at most one per level.</summary>
public sealed class PickupStep : MissionStep
{
    /// <summary>Where the patient waits; driving there starts the pickup.</summary>
    public required Spot At { get; init; }
    /// <summary>Where the ambulance stands while the patient is carried in; at the patient, facing north, when left out.</summary>
    public Pose? Stop { get; set; }
    /// <summary>The way the patient is carried to the ambulance; straight from the patient to the stop when left out.</summary>
    public List<Spot> Walk { get; set; } = [];
    public override string DefaultObjective => "Pick up the patient";
}

/// <summary>Bring the patient picked up before into the hospital; ambulance levels only, after a pickup.</summary>
public sealed class DropStep : MissionStep
{
    /// <summary>The drop zone; in front of the hospital when left out.</summary>
    public Spot At { get; set; } = Spot.Named(CityLayout.HospitalName);
    /// <summary>Where the ambulance is put while the patient is taken in; the drop zone facing north when left out.</summary>
    public Pose? Stop { get; set; }
    public override string DefaultObjective => "Bring the patient to the hospital";
}

/// <summary>A traffic car driving a route of waypoints.</summary>
public sealed class TrafficCar
{
    public string? Name { get; set; }
    public required List<Spot> Route { get; init; }
    /// <summary>Metres per second.</summary>
    public float Speed { get; set; } = 8;
    /// <summary>Whether it starts over at the first waypoint after the last.</summary>
    public bool Loop { get; set; } = true;
}

/// <summary>A figure walking a path of waypoints.</summary>
public sealed class Walker
{
    public required string Name { get; init; }
    public required List<Spot> Path { get; init; }
    /// <summary>Metres per second.</summary>
    public float Speed { get; set; } = 3;
    /// <summary>When the figure turns to face the waypoint it walks to.</summary>
    public WalkerTurns Turns { get; set; } = WalkerTurns.Always;
}

[JsonConverter(typeof(JsonStringEnumConverter<WalkerTurns>))]
public enum WalkerTurns
{
    /// <summary>At the start and at every waypoint.</summary>
    Always,
    /// <summary>At every waypoint, not at the start.</summary>
    AtWaypoints,
    /// <summary>Keeps facing the way it was placed.</summary>
    Never,
}

/// <summary>The opening cutscene: camera keyframes and moves of the actors, in seconds from its start.</summary>
public sealed class OpeningCutscene
{
    public required List<CameraKey> Camera { get; init; }
    public List<ActorMove> Moves { get; set; } = [];
}

public sealed class CameraKey
{
    public required float Time { get; init; }
    /// <summary>Where the camera is; give its height as the middle number.</summary>
    public required Spot At { get; init; }
    public required Spot LookAt { get; init; }
}

/// <summary>Moves a named actor (the vehicle "Car", the character "player", a walker or a traffic car of this level).</summary>
public sealed class ActorMove
{
    public required string Actor { get; init; }
    public required List<ActorKey> Keys { get; init; }
}

public sealed class ActorKey
{
    public required float Time { get; init; }
    public required Spot At { get; init; }
    public float Heading { get; set; }
}

/// <summary>The parking mode of a level: drive from the start through the course into the bay without touching anything.</summary>
public sealed class ParkingPart
{
    public required Pose Start { get; init; }
    /// <summary>Seconds on the countdown; no countdown when left out.</summary>
    public float? TimeLimit { get; set; }
    public string? Objective { get; set; }
    public required Bay Bay { get; init; }
    public List<CoursePiece> Course { get; set; } = [];
    /// <summary>The way from the start to the bay; drivers follow it, backing up where a point says so.</summary>
    public List<RoutePoint> Route { get; set; } = [];

    public const string DefaultObjective = "Park in the green bay";
}

/// <summary>The end bay of a parking course.</summary>
public sealed class Bay
{
    public required Spot At { get; init; }
    public float Heading { get; set; }
    /// <summary>Width across and length along the heading, metres.</summary>
    public Extent Size { get; set; } = new(9, 9);
}

/// <summary>One piece of a parking course. Its kind is named by the file's "kind" field.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(ConePiece), "cone")]
[JsonDerivedType(typeof(ConeRowPiece), "cones")]
[JsonDerivedType(typeof(BarrierPiece), "barrier")]
[JsonDerivedType(typeof(KerbPiece), "kerb")]
[JsonDerivedType(typeof(BambooPiece), "bamboo")]
[JsonDerivedType(typeof(ForbiddenPiece), "forbidden")]
public abstract class CoursePiece;

/// <summary>One cone; touching it counts a hit.</summary>
public sealed class ConePiece : CoursePiece
{
    public required Spot At { get; init; }
}

/// <summary>A straight row of cones; touching one counts a hit.</summary>
public sealed class ConeRowPiece : CoursePiece
{
    public required Spot From { get; init; }
    public required Spot To { get; init; }
    /// <summary>Metres between neighbouring cones.</summary>
    public float Every { get; set; } = 3;
}

/// <summary>A straight barrier; touching it counts a hit.</summary>
public sealed class BarrierPiece : CoursePiece
{
    public required Spot From { get; init; }
    public required Spot To { get; init; }
}

/// <summary>A low kerb; touching it counts a hit.</summary>
public sealed class KerbPiece : CoursePiece
{
    public required Spot From { get; init; }
    public required Spot To { get; init; }
}

/// <summary>A bamboo pole that sways when touched; touching it counts a hit, but never ends the level.</summary>
public sealed class BambooPiece : CoursePiece
{
    public required Spot At { get; init; }
}

/// <summary>A surface the vehicle must not touch: touching it fails the level.</summary>
public sealed class ForbiddenPiece : CoursePiece
{
    public required Spot At { get; init; }
    public required Extent Size { get; init; }
    public float Heading { get; set; }
}
