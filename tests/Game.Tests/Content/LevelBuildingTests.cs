/*
 * Writes level files to a temporary content folder, opens them in the gameplay scene and checks
 * the objects, tags, places and texts that come out. Open starts level 1 in the chosen mode, and
 * Part finds an object by its path below Level0. Some tests look only at the built scene; others
 * call Play and advance the game to see steps, objectives and dialogue happen in time. The folder
 * is declared before the play, so it outlasts the host that reads from it.
 */
using System.Text.RegularExpressions;
using SirenCity.Autoplay;
using SirenCity.Engine;
using SirenCity.Game.Tests.Level;
using SirenCity.Level;
using SirenCity.Testing;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Content;

/// <summary>What the gameplay scene makes of a level file: every kind of content, the order of the steps, the texts.</summary>
public class LevelBuildingTests
{
    /// <summary>
    /// One file fills both halves: mode 0 builds the mission and mode 2 the parking course. The
    /// trailing commas are accepted by the reader. The second fire names no slot and the third step
    /// names a place instead of giving numbers, so both of those paths are covered.
    /// </summary>
    private const string EveryKind = """
        {
          "index": 0,
          "mission": {
            "start": { "at": [0, -40], "heading": 90 },
            "instruction": "Everything at once.",
            "steps": [
              { "kind": "reach", "at": [0, 0], "objective": "First the corner" },
              { "kind": "fires", "fires": [ { "at": [-20, 46], "slot": "Target2" }, { "at": [-24, 50], "size": 2 } ] },
              { "kind": "reach", "at": "CityCentre" },
            ],
            "dialogue": [ { "at": 2, "text": "Hello from dispatch" } ],
            "traffic": [ { "route": [[68, -40], [68, 40]] } ],
            "coins": [[-68, -10], [-68, 0]],
            "checkpoints": [[-68, 20]],
            "billboards": [ { "at": [-60, 40], "heading": 180 } ],
            "walkers": [ { "name": "Ann", "path": [[-40, 30], [-30, 30]] } ],
            "cutscene": {
              "camera": [ { "time": 0, "at": [0, 20, -60], "lookAt": [0, -40] }, { "time": 3, "at": [0, 10, -50], "lookAt": [0, -40] } ],
              "moves": [ { "actor": "Ann", "keys": [ { "time": 0, "at": [-40, 30] }, { "time": 3, "at": [-30, 30], "heading": 90 } ] } ],
            },
          },
          "parking": {
            "start": { "at": [-65, -68] },
            "objective": "Into the box",
            "bay": { "at": [-65, -46], "size": [5, 10] },
            "course": [
              { "kind": "cone", "at": [-70, -60] },
              { "kind": "cones", "from": [-60, -60], "to": [-60, -48], "every": 3 },
              { "kind": "barrier", "from": [-72, -50], "to": [-72, -40] },
              { "kind": "kerb", "from": [-58, -50], "to": [-58, -40] },
              { "kind": "bamboo", "at": [-66, -55] },
              { "kind": "forbidden", "at": [-65, -38], "size": [8, 2] },
            ],
          },
        }
        """;

    /// <summary>
    /// Mode 0 is the truck's missions, 1 the ambulance's and 2 the truck's parking. The file must
    /// be written for the matching vehicle, as level index 0.
    /// </summary>
    private static LevelPlay Open(LevelFolder folder, int mode) =>
        new(mode, 0, options: new GameHostOptions { ContentDirectory = folder.Directory });

    private static SceneObject Part(LevelPlay play, string path)
    {
        var t = play.Host.Find("Level0")!.transform;
        // Goes down one child at a time, so a failure names the first missing link and not just
        // the whole path.
        foreach (var name in path.Split('/')) t = t.Find(name) ?? throw new Xunit.Sdk.XunitException($"no '{name}' on the way to {path}");
        return t.gameObject;
    }

    [Fact]
    public void Every_kind_of_mission_content_becomes_its_named_tagged_object_at_its_place()
    {
        using var folder = new LevelFolder();
        folder.Write(VehicleKind.FireTruck, LevelFolder.FileName(0), EveryKind);
        using var play = Open(folder, 0);

        // Height is set to zero because the file gives only x and z for the start.
        Assert.Equal(new System.Numerics.Vector3(0, 0, -40), play.Level.Car!.transform.position with { Y = 0 });
        // Fire1 keeps the slot its file names; Fire2 names none and is given the free slot
        // "Target".
        Assert.Equal("Target2", Part(play, "Mission/Fires/Fire1").tag);
        Assert.Equal("Target", Part(play, "Mission/Fires/Fire2").tag);
        // A fire's size is how far across its flames are: its solid grows with it.
        Assert.Equal(SirenCity.Scenes.GamePlay.FireSites.FireBox.X * 2f / SirenCity.Scenes.GamePlay.FireSites.StandardSize,
            Part(play, "Mission/Fires/Fire2").GetComponent<BoxCollider>()!.size.X, 3);
        // Zones are numbered among the reach steps alone: this is the mission's third step but its
        // second zone. Its place "CityCentre" comes out as [0, -34].
        Assert.Equal(new System.Numerics.Vector3(0, 0, -34), Part(play, "Mission/MissionZone2").transform.position);
        Assert.Equal("Car", Part(play, "Mission/Traffic/TrafficCar1").tag);
        Assert.Equal(2, Part(play, "Mission/Traffic/TrafficCar1Route").transform.childCount);
        var coins = Part(play, "Mission/Coins").transform;
        Assert.Equal(["coins", "coins"], Enumerable.Range(0, coins.childCount).Select(i => coins.GetChild(i).gameObject.tag));
        Assert.Equal("checkPoint", Part(play, "Mission/Checkpoints/Checkpoint1").tag);
        Assert.Equal("NativeAd", Part(play, "Mission/Billboards/Billboard1").tag);
        // The path's second point, [-30, 30], becomes x and z, with height 0.
        Assert.Equal(new System.Numerics.Vector3(-30, 0, 30), Part(play, "Mission/Walkers/AnnPath/Waypoint2").transform.position);
        Assert.NotNull(Part(play, "Mission/OpeningCutscene").GetComponent<TimelineController>());

        var cutscene = TimelineManager.Instance!.Custscens[0];
        // The last keyframes are at time 3, which gives the length of the cutscene.
        Assert.Equal(3, cutscene.duration);
        // The move names its actor by text; the track must hold the transform of the walker built
        // under that name.
        Assert.Contains(cutscene.tracks, t => t is TransformTrack { target: { } moved } && moved == Part(play, "Mission/Walkers/Ann").transform);
    }

    [Fact]
    public void Every_kind_of_course_piece_becomes_its_named_tagged_object()
    {
        using var folder = new LevelFolder();
        folder.Write(VehicleKind.FireTruck, LevelFolder.FileName(0), EveryKind);
        using var play = Open(folder, 2);

        Assert.Equal("RB!ColEnd", Part(play, "Parking_rout/Course/Cone1").tag);
        // From z -60 to -48 is 12 metres; at one cone every 3 that makes 4 gaps, so 5 cones with
        // both ends included.
        Assert.Equal(5, Part(play, "Parking_rout/Course/Cones1").transform.childCount);
        Assert.Equal("RB!ColEnd", Part(play, "Parking_rout/Course/Cones1/Cone5").tag);
        Assert.Equal("RB!ColEnd", Part(play, "Parking_rout/Course/Barrier1").tag);
        // The barrier runs from z -50 to -40, and its length of 10 is carried by the local X
        // scale.
        Assert.Equal(10f, Part(play, "Parking_rout/Course/Barrier1").transform.localScale.X, 3);
        Assert.Equal("RB!ColEnd", Part(play, "Parking_rout/Course/Kerb1/KerbEdge").tag);
        Assert.Equal("RB_BambooCol", Part(play, "Parking_rout/Course/Bamboo1/Cane").tag);
        Assert.Equal("RB!ColNotMesh", Part(play, "Parking_rout/Course/Forbidden1/NoGo").tag);
        // The end zone is the middle of the bay.
        Assert.Equal(SirenCity.Scenes.GamePlay.ParkingPieces.EndZoneFor(new System.Numerics.Vector2(5, 10)),
            Part(play, "Parking_rout/ParkingBay").GetComponent<BoxCollider>()!.size);

        play.Play();
        play.Host.Advance(1);
        Assert.Equal("Into the box", play.Host.Find("Dialogue")!.GetComponent<SirenCity.Engine.UI.Text>()!.text);
    }

    [Fact]
    public void An_ambulance_patient_gets_its_pickup_and_hospital_drop()
    {
        using var folder = new LevelFolder();
        // The replaced text takes in the step's trailing comma, so the new text must end with one
        // as well.
        folder.Spoil(VehicleKind.Ambulance, """{ "kind": "reach", "at": [0, -34] },""",
            """{ "kind": "pickup", "at": [0, -34], "stop": { "at": [2, -34], "heading": 90 } }, { "kind": "drop" },""");
        using var play = Open(folder, 1);

        Assert.Equal(new System.Numerics.Vector3(0, 0, -34), Part(play, "Mission/PatientPickup/pickwaitobj").transform.position);
        // The collider goes to the stop given for the vehicle, 2 metres from the patient, not to
        // the patient's own place.
        Assert.Equal(new System.Numerics.Vector3(2, 0, -34), Part(play, "Mission/PatientPickup/script_pickup_colliderMP").transform.position);
        Assert.Equal("Patient", Part(play, "Mission/PatientPickup/script_pickup_colliderMP").GetComponent<GuideTarget>()!.label);
        Assert.Equal(SirenCity.Foundation.SceneTags.ScriptStart, Part(play, "Mission/script_start").tag);
        // The drop step gives no place, so it takes the hospital's position from the city layout.
        Assert.Equal(SirenCity.Art.CityLayout.For().Hospital.Position, Part(play, "Mission/HospitalDrop").transform.position);
        Assert.Equal("Hospital", Part(play, "Mission/HospitalDrop/collider_for_drop").GetComponent<GuideTarget>()!.label);
    }

    [Fact]
    public void Steps_come_one_at_a_time_each_with_its_objective_and_the_last_one_wins()
    {
        using var folder = new LevelFolder();
        folder.Spoil(VehicleKind.FireTruck, """{ "kind": "reach", "at": [0, -34] },""",
            """{ "kind": "reach", "at": [-68, -10] }, { "kind": "reach", "at": [-68, 20], "objective": "Now the next corner" },""");
        using var play = Open(folder, 0);
        var steps = Part(play, "Mission").GetComponent<LevelSteps>()!;
        play.Play();
        play.Host.Advance(1);

        Assert.True(play.Shown("MissionZone"));
        Assert.False(play.Shown("MissionZone2"));
        // Step 1 is reported done while step 0 is current. The report must be ignored, or a zone
        // crossed early would skip the steps before it.
        steps.CompleteStep(1);
        Assert.Equal(0, steps.current);

        // The driver plays the level from here on, so the steps are completed by driving and not
        // by calls from the test.
        var driver = new SceneObject("AutoDriver").AddComponent<AutoDriver>();
        Assert.True(play.Host.RunUntil(() => steps.current == 1, 60), "the first zone was never reached");
        Assert.False(play.Shown("MissionZone"));
        Assert.True(play.Shown("MissionZone2"));
        play.Host.Advance(1);
        // Text is typed out letter by letter, so only the opening words are compared at this
        // moment.
        Assert.StartsWith("Now the next", play.Host.Find("Dialogue")!.GetComponent<SirenCity.Engine.UI.Text>()!.text);
        // The outcome stays null until the level ends, and reaching the second and last zone must
        // end it as a win.
        Assert.True(play.Host.RunUntil(() => driver.outcome is not null, 120), "the level never ended");
        Assert.True(driver.outcome!.Won, driver.outcome.ToString());
    }

    [Fact]
    public void Dialogue_lines_are_typed_at_their_times()
    {
        using var folder = new LevelFolder();
        folder.Spoil(VehicleKind.FireTruck, "\"steps\": [", """ "dialogue": [ { "at": 6, "text": "Mind the traffic" } ], "steps": [""");
        using var play = Open(folder, 0);
        var text = play.Host.Find("Dialogue")!.GetComponent<SirenCity.Engine.UI.Text>()!;
        play.Play();

        // The instruction is "Go.", so a first letter M can only come from the dialogue line.
        Assert.True(play.Host.RunUntil(() => text.text.StartsWith('M'), 10));
        // The mission starts half a second after the play step; the line comes 6 seconds after that.
        Assert.InRange(play.Host.GameTime, 6.4, 6.7);
    }

    [Fact]
    public void A_parking_route_backs_up_from_a_point_marked_reverse_until_one_marked_forward()
    {
        using var folder = new LevelFolder();
        folder.Spoil(VehicleKind.FireTruck, "\"bay\": { \"at\": [-65, -46] },",
            """
            "bay": { "at": [-65, -46] },
            "route": [[-65, -60], { "at": [-65, -50], "reverse": true }, [-65, -55], { "at": [-60, -58], "reverse": false }, [-65, -52]],
            """);
        using var play = Open(folder, 2);

        var line = Part(play, "Parking_rout").GetComponent<DriveLine>()!;
        Assert.Equal(new System.Numerics.Vector3(-60, 0, -58), line.points[3]);
        // An unmarked point keeps the gear of the one before it, and the first starts forward. So
        // the third point inherits true from the second, the fourth sets false, and the fifth
        // inherits that. The list matches the route point for point.
        Assert.Equal([false, true, true, false, false], line.reverse);
    }

    [Fact]
    public void The_example_in_the_format_s_reference_is_a_good_level()
    {
        var readme = File.ReadAllText(Path.Combine(SirenCity.Content.LevelLibrary.DefaultContentDirectory, "README.md"));
        // Singleline lets the dot cross line breaks, and the lazy match stops at the first closing
        // fence, so this takes the first jsonc block alone.
        var example = Regex.Match(readme, "```jsonc\n(.*?)```", RegexOptions.Singleline).Groups[1].Value;
        using var folder = new LevelFolder();
        // The example is stored as level-04.json, so it has to give index 3: the reader reports a
        // file whose name and index disagree.
        folder.Write(VehicleKind.FireTruck, LevelFolder.FileName(3), example);

        Assert.Empty(folder.Read().Problems.Select(p => p.ToString()));
    }
}
