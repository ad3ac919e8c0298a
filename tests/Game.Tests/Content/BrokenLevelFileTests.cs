/*
 * Checks how the level library reports bad level files and which levels it then closes. A test
 * gets a LevelFolder of good files on disk, spoils, adds or deletes some, and reads the whole
 * folder into a library. It then compares the text of the problems found and asks the library
 * which levels can still be played. The expected messages are exact, so their line numbers rest on
 * the layout of LevelFolder.Template, and a change to that layout or to the wording of a message
 * must be carried over here.
 */
using SirenCity.Content;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Content;

/// <summary>Each fault of a level file gives one message naming the file, the line, the place and the reason.</summary>
public class BrokenLevelFileTests
{
    /// <summary>
    /// The reported path is relative to the content folder and uses forward slashes. Level 1 is the
    /// file that LevelFolder.Spoil rewrites, so rows that spoil the ambulance's file need the other
    /// prefix.
    /// </summary>
    private const string Truck = "levels/firetruck/level-01.json";
    private const string Amb = "levels/ambulance/level-01.json";
    /// <summary>
    /// This must match the template's only step letter for letter, without its trailing comma. Rows
    /// use it as the text to replace, and Spoil fails when the text isn't found.
    /// </summary>
    private const string Step = """{ "kind": "reach", "at": [0, -34] }""";

    /// <summary>
    /// The columns are the fault's name, the vehicle, the text to replace, its replacement and the
    /// whole expected message. Lines count from the template's opening brace: index is on 2,
    /// mission opens on 3, then timeLimit on 4, instruction on 5, steps on 6, the step on 7, the
    /// parking start on 11 and the bay on 12. No replacement adds a line break, so these numbers
    /// hold. A missing field is reported where its object opens (3 for instruction), and a missing
    /// comma where the next token stands (5, not 4). In the interpolated strings a doubled brace
    /// prints as one.
    /// </summary>
    public static TheoryData<string, VehicleKind, string, string, string> Faults() => new()
    {
        { "unknown field", VehicleKind.FireTruck, "\"timeLimit\"", "\"timelimit\"",
            $"{Truck}:4: $.mission.timelimit: unknown field 'timelimit': did you mean 'timeLimit'?" },
        { "unknown field, no near name", VehicleKind.FireTruck, "\"bay\": { \"at\": [-65, -46] }", "\"bay\": { \"at\": [-65, -46], \"colour\": 1 }",
            $"{Truck}:12: $.parking.bay.colour: unknown field 'colour': the fields here are at, heading, size" },
        { "missing field", VehicleKind.FireTruck, "\"instruction\": \"Go.\",", "",
            $"{Truck}:3: $.mission: missing field 'instruction'" },
        { "wrong type", VehicleKind.FireTruck, "\"timeLimit\": 150", "\"timeLimit\": \"soon\"",
            $"{Truck}:4: $.mission.timeLimit: expected a number" },
        { "fraction for a whole number", VehicleKind.FireTruck, "\"index\": 0", "\"index\": 0.5",
            $"{Truck}:2: $.index: expected a whole number" },
        { "null", VehicleKind.FireTruck, "\"instruction\": \"Go.\"", "\"instruction\": null",
            $"{Truck}:5: $.mission.instruction: null is not allowed here: give a value, or leave an optional field out" },
        { "not JSON", VehicleKind.FireTruck, "\"timeLimit\": 150,", "\"timeLimit\": 150",
            $"{Truck}:5: $.mission: not valid JSON: '\"' is invalid after a value. Expected either ',', '}}', or ']'" },
        { "place of four numbers", VehicleKind.FireTruck, "[0, -34]", "[0, -34, 1, 2]",
            $"{Truck}:7: $.mission.steps[0].at: expected a place as [x, z] or [x, y, z], not 4 numbers" },
        { "unknown kind", VehicleKind.FireTruck, "\"kind\": \"reach\"", "\"kind\": \"fly\"",
            $"{Truck}:7: $.mission.steps[0]: unknown kind 'fly' (the kinds here are \"reach\", \"fires\", \"pickup\", \"drop\")" },
        { "missing kind", VehicleKind.FireTruck, "\"kind\": \"reach\", ", "",
            $"{Truck}:7: $.mission.steps[0]: missing field 'kind' (one of \"reach\", \"fires\", \"pickup\", \"drop\")" },
        { "a field given twice", VehicleKind.FireTruck, "\"timeLimit\": 150,", "\"timeLimit\": 150, \"timeLimit\": 90,",
            $"{Truck}:4: $.mission.timeLimit: the field 'timeLimit' is given twice" },
        { "null in a list", VehicleKind.FireTruck, Step, "null",
            $"{Truck}:7: $.mission.steps[0]: null is not allowed here: give a value, or leave an optional field out" },
        { "unknown field of a route point", VehicleKind.FireTruck, "\"bay\": { \"at\": [-65, -46] }", "\"bay\": { \"at\": [-65, -46] }, \"route\": [ { \"at\": [-65, -60], \"backwards\": true } ]",
            $"{Truck}:12: $.parking.route[0]: unknown field 'backwards': the fields here are at, reverse" },
        { "route point without a place", VehicleKind.FireTruck, "\"bay\": { \"at\": [-65, -46] }", "\"bay\": { \"at\": [-65, -46] }, \"route\": [ { \"reverse\": true } ]",
            $"{Truck}:12: $.parking.route[0]: missing field 'at' (the fields here are at, reverse)" },
        { "route point gear not true or false", VehicleKind.FireTruck, "\"bay\": { \"at\": [-65, -46] }", "\"bay\": { \"at\": [-65, -46] }, \"route\": [ { \"at\": [-65, -60], \"reverse\": 1 } ]",
            $"{Truck}:12: $.parking.route[0]: expected true or false for 'reverse'" },
        { "route point inside a building", VehicleKind.FireTruck, "\"bay\": { \"at\": [-65, -46] }", "\"bay\": { \"at\": [-65, -46] }, \"route\": [ [-65, -60], { \"at\": [-102, -72], \"reverse\": true } ]",
            $"{Truck}:12: $.parking.route[1]: [-102, -72] is inside the fire station" },
        { "value out of range", VehicleKind.FireTruck, "\"timeLimit\": 150", "\"timeLimit\": 5",
            $"{Truck}:4: $.mission.timeLimit: must be from 10 to 1800 seconds, not 5" },
        { "heading out of range", VehicleKind.FireTruck, "\"heading\": 0", "\"heading\": 400",
            $"{Truck}:11: $.parking.start.heading: must be from -360 to 360 degrees, not 400" },
        { "empty text", VehicleKind.FireTruck, "\"Go.\"", "\" \"",
            $"{Truck}:5: $.mission.instruction: the text is empty" },
        { "level index out of range", VehicleKind.FireTruck, "\"index\": 0", "\"index\": 25",
            $"{Truck}:2: $.index: the level index must be from 0 to 19, not 25" },
        { "index and file name disagree", VehicleKind.FireTruck, "\"index\": 0", "\"index\": 3",
            $"{Truck}:2: $.index: the file name says level 1 (index 0), but the file gives index 3 (level 4)" },
        { "no steps", VehicleKind.FireTruck, Step + ",", "",
            $"{Truck}:6: $.mission.steps: a mission needs from 1 to 12 steps, not 0" },
        { "outside the city", VehicleKind.FireTruck, "[0, -34]", "[500, 0]",
            $"{Truck}:7: $.mission.steps[0].at: [500, 0] is outside the city (x from -166 to 166, z from -132 to 158)" },
        { "inside a building", VehicleKind.FireTruck, "[-65, -68]", "[-102, -72]",
            $"{Truck}:11: $.parking.start.at: [-102, -72] is inside the fire station" },
        { "in the river", VehicleKind.FireTruck, "[-65, -46]", "[0, 131]",
            $"{Truck}:12: $.parking.bay.at: [0, 131] is in the river" },
        { "a place the city doesn't have", VehicleKind.FireTruck, "[0, -34]", "\"Castle\"",
            $"{Truck}:7: $.mission.steps[0].at: there is no place 'Castle' in the city: the places are 'CityCentre', 'FireStation', 'Harbour', 'Hospital', 'Park'" },
        { "a fire slot the hose doesn't have", VehicleKind.FireTruck, Step, """{ "kind": "fires", "fires": [ { "at": [0, -34], "slot": "Target7" } ] }""",
            $"{Truck}:7: $.mission.steps[0].fires[0].slot: there is no fire slot 'Target7': the slots are 'Target', 'Target1', 'Target2', 'Target3'" },
        { "a fire slot used twice", VehicleKind.FireTruck, Step, """{ "kind": "fires", "fires": [ { "at": [0, -34], "slot": "Target1" }, { "at": [4, -34], "slot": "Target1" } ] }""",
            $"{Truck}:7: $.mission.steps[0].fires[1].slot: fire slot 'Target1' is used twice in this level" },
        { "five fires", VehicleKind.FireTruck, Step, """{ "kind": "fires", "fires": [ { "at": [0, -34] }, { "at": [1, -34] }, { "at": [2, -34] }, { "at": [3, -34] }, { "at": [4, -34] } ] }""",
            $"{Truck}:7: $.mission.steps[0].fires[4]: the hose has 4 slots: a level has at most 4 fires" },
        { "fires for the ambulance", VehicleKind.Ambulance, Step, """{ "kind": "fires", "fires": [ { "at": [0, -34] } ] }""",
            $"{Amb}:7: $.mission.steps[0].kind: only the fire truck has a hose: fires belong in fire-truck levels" },
        { "a patient for the fire truck", VehicleKind.FireTruck, Step, """{ "kind": "pickup", "at": [0, -34] }""",
            $"{Truck}:7: $.mission.steps[0].kind: only the ambulance picks up patients" },
        { "a drop without a pickup", VehicleKind.Ambulance, Step, """{ "kind": "drop" }""",
            $"{Amb}:7: $.mission.steps[0].kind: a drop needs a pickup step before it" },
        { "a cutscene actor that doesn't exist", VehicleKind.FireTruck, "\"steps\": [",
            """ "cutscene": { "camera": [ { "time": 0, "at": [0, 20, -34], "lookAt": [0, -34] } ], "moves": [ { "actor": "Dog", "keys": [ { "time": 1, "at": [0, -34] } ] } ] }, "steps": [""",
            $"{Truck}:6: $.mission.cutscene.moves[0].actor: there is no actor 'Dog': the actors are 'Car', 'player'" },
        { "a camera without a height", VehicleKind.FireTruck, "\"steps\": [",
            """ "cutscene": { "camera": [ { "time": 0, "at": [0, -34], "lookAt": [0, -34] } ] }, "steps": [""",
            $"{Truck}:6: $.mission.cutscene.camera[0].at: give the camera's height: [x, height, z]" },
        { "keyframes out of order", VehicleKind.FireTruck, "\"steps\": [",
            """ "cutscene": { "camera": [ { "time": 2, "at": [0, 9, -34], "lookAt": [0, -34] }, { "time": 1, "at": [0, 9, -34], "lookAt": [0, -34] } ] }, "steps": [""",
            $"{Truck}:6: $.mission.cutscene.camera[1].time: keyframes go in time order: 1 comes after 2" },
        { "two walkers of one name", VehicleKind.FireTruck, "\"steps\": [",
            """ "walkers": [ { "name": "Ann", "path": [[0, -30]] }, { "name": "Ann", "path": [[0, -30]] } ], "steps": [""",
            $"{Truck}:6: $.mission.walkers[1].name: the name 'Ann' is taken: names of actors are unique in a level" },
    };

    /// <summary>
    /// Runs once per row of Faults. The fault's name isn't used in the reading; it labels the case
    /// and the playability assertion.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_gives_one_message_and_takes_only_its_own_level_out_of_play(string fault, VehicleKind vehicle, string from, string to, string message)
    {
        using var folder = new LevelFolder();
        // Spoil replaces the text wherever it occurs in a good level 1 and first asserts that it
        // is there, so a change to the template can't quietly turn a row into a test of a good
        // file.
        folder.Spoil(vehicle, from, to);
        var levels = folder.Read();

        // Assert.Single returns the one problem, so this checks the count as well as the text: a
        // fault that also set off a second, follow-on message would fail here.
        Assert.Equal(message, Assert.Single(levels.Problems).ToString());
        Assert.False(levels.For(vehicle).IsPlayable(0), fault);
        // The library keeps the reason by level too, and it must be the same text as in the
        // problem list, because the game shows or logs it when someone asks for that level.
        Assert.Equal(message, levels.For(vehicle).Unavailable(0));
        // Index 1 is the next file in the same folder, so one bad file must not close its
        // neighbours.
        Assert.True(levels.For(vehicle).IsPlayable(1));
        // The same index of the other vehicle must stay open. The choice goes both ways because
        // the rows spoil files of both vehicles: an ambulance row looks at the fire truck here.
        Assert.True(levels.For(vehicle == VehicleKind.FireTruck ? VehicleKind.Ambulance : VehicleKind.FireTruck).IsPlayable(0));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_reads_as_any_other()
    {
        using var folder = new LevelFolder();
        // File.WriteAllText writes UTF-8 without a byte order mark, so the mark has to be put into
        // the text itself. U+FEFF is encoded as the bytes EF BB BF.
        folder.Write(VehicleKind.FireTruck, LevelFolder.FileName(0), "\uFEFF" + LevelFolder.Template.Replace("{index}", "0"));
        // Proves that the mark reached the disk. Without this check the test could pass on an
        // ordinary file and show nothing about marks.
        Assert.Equal((byte)0xEF, File.ReadAllBytes(Path.Combine(folder.Directory, "levels", "firetruck", "level-01.json"))[0]);
        Assert.Empty(folder.Read().Problems);
    }

    [Fact]
    public void An_index_given_twice_is_one_message_and_neither_file_plays()
    {
        using var folder = new LevelFolder();
        // The folder already holds level-05.json with index 4, so this adds a second claim to that
        // index. The added name has no level number in it, which keeps the name-and-index check
        // from adding a message of its own.
        folder.Write(VehicleKind.FireTruck, "extra.json", LevelFolder.Template.Replace("{index}", "4"));
        var levels = folder.Read();

        // The clash is reported once, at the index line of level-05.json, and the other file is
        // named in the reason.
        var message = "levels/firetruck/level-05.json:2: $.index: level index 4 is given twice: levels/firetruck/extra.json gives it too";
        Assert.Equal([message], levels.Problems.Select(p => p.ToString()));
        // Neither file wins the index: the level is closed rather than played from whichever file
        // was read first.
        Assert.False(levels.For(VehicleKind.FireTruck).IsPlayable(4));
        Assert.Equal(message, levels.For(VehicleKind.FireTruck).Unavailable(4));
    }

    [Fact]
    public void A_missing_level_and_a_missing_vehicle_folder_are_named()
    {
        using var folder = new LevelFolder();
        // File names count from 1 and indexes from 0, so level-08.json is the file that gives
        // index 7.
        File.Delete(Path.Combine(folder.Directory, "levels", "firetruck", "level-08.json"));
        // The folder still holds its level files, so the delete has to be recursive.
        Directory.Delete(Path.Combine(folder.Directory, "levels", "ambulance"), recursive: true);
        var levels = folder.Read();

        // The order counts here: the fire truck's problem comes before the ambulance's. A missing
        // folder gives one message for the vehicle, not one for each of its 20 levels.
        Assert.Equal(
            ["levels/firetruck: no file gives level index 7 (level 8)", "levels/ambulance: the folder of this vehicle's level files is missing"],
            levels.Problems.Select(p => p.ToString()));
        Assert.False(levels.For(VehicleKind.FireTruck).IsPlayable(7));
        // Although only one message was given, all 20 indexes of the vehicle must be closed.
        Assert.All(Enumerable.Range(0, 20), i => Assert.False(levels.For(VehicleKind.Ambulance).IsPlayable(i)));
    }
}
