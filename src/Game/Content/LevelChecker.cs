/*
 * Walks a parsed level from top to bottom, the mission part and then the parking part, and adds a
 * problem to the shared list for each rule it finds broken. Nothing stops at the first fault, so
 * one pass can report several. The walk builds each value's JSON path as it goes down, and that
 * path is also the key for finding the line, so it must be spelt as JsonLines spells it. Small
 * helpers for places, ranges, texts and names do the tests and report through one method. Order
 * matters inside the mission: slots, pickups and actor names gathered earlier decide what later
 * entries may use.
 */
using System.Globalization;
using System.Numerics;
using SirenCity.Art;
using SirenCity.Foundation;
using SirenCity.Vehicles;

namespace SirenCity.Content;

/// <summary>
/// Checks what the reader can't: ranges, places in the city, the order and kinds of steps and the names
/// they use. Each problem names its JSON path; the line comes from the file's text.
/// </summary>
internal sealed class LevelChecker(string file, VehicleKind vehicle, CityLayout city, JsonLines lines, List<LevelProblem> problems)
{
    /// <summary>The four slots of the fire hose, which are also the fires' collider tags.</summary>
    public static readonly string[] FireSlots = SceneTags.FireTargets;
    /// <summary>Actors every level has: the player's vehicle and character.</summary>
    public static readonly string[] SceneActors = [SceneTags.CarName, "player"];

    /// <summary>
    /// Both ends of these limits are allowed, because Range reports only values beyond them: time
    /// limits of exactly 10 and 1800 seconds pass.
    /// </summary>
    private const float MaxTimeLimit = 1800;
    private const float MinTimeLimit = 10;
    private const float MaxCutsceneSeconds = 60;
    private const float MaxDialogueSeconds = 600;
    private const int MaxSteps = 12;

    public void Check(LevelFile level)
    {
        // The index counts from 0 and the number in the file name from 1, so a name with number 5
        // needs index 4. The two are compared only when the index is in range, and a name that
        // yields no number skips the comparison.
        if (level.Index is < 0 or > PrefKeys.LastLevel)
            Problem("$.index", $"the level index must be from 0 to {PrefKeys.LastLevel}, not {level.Index}");
        else if (LevelReader.NumberInName(file) is { } number && number != level.Index + 1)
            Problem("$.index", $"the file name says level {number} (index {number - 1}), but the file gives index {level.Index} (level {level.Index + 1})");
        Mission("$.mission", level.Mission);
        Parking("$.parking", level.Parking);
    }

    /// <summary>
    /// Traffic and walkers must be checked before the cutscene, since they fill the set of actor
    /// names that its moves are looked up in.
    /// </summary>
    private void Mission(string at, MissionPart mission)
    {
        if (mission.Start is { } start) Pose($"{at}.start", start);
        TimeLimit($"{at}.timeLimit", mission.TimeLimit);
        Text($"{at}.instruction", mission.Instruction);
        if (mission.Steps.Count is 0 or > MaxSteps)
            Problem($"{at}.steps", $"a mission needs from 1 to {MaxSteps} steps, not {mission.Steps.Count}");
        // Slots and the fire count live outside the loop, so they cover the whole level: a slot
        // used in one fires step is taken in the next one too.
        var fires = new HashSet<string>(StringComparer.Ordinal);
        var fireCount = 0;
        var pickups = 0;
        for (var i = 0; i < mission.Steps.Count; i++)
        {
            var path = $"{at}.steps[{i}]";
            var step = mission.Steps[i];
            // A null step is reported once and skipped; reading its objective below would throw.
            if (!Present(path, step)) continue;
            if (step.Objective is not null) Text($"{path}.objective", step.Objective);
            switch (step)
            {
                case ReachStep reach:
                    Place($"{path}.at", reach.At);
                    Size($"{path}.size", reach.Size, 2, 40);
                    break;
                case FiresStep firesStep:
                    // A step for the wrong vehicle is still checked in full, so the author also
                    // sees its other faults in the same run.
                    if (vehicle != VehicleKind.FireTruck) Problem($"{path}.kind", "only the fire truck has a hose: fires belong in fire-truck levels");
                    if (firesStep.Fires.Count == 0) Problem($"{path}.fires", "list at least one fire");
                    for (var f = 0; f < firesStep.Fires.Count; f++)
                        if (Present($"{path}.fires[{f}]", firesStep.Fires[f])) Fire($"{path}.fires[{f}]", firesStep.Fires[f], fires, ref fireCount);
                    break;
                case PickupStep pickup:
                    if (vehicle != VehicleKind.Ambulance) Problem($"{path}.kind", "only the ambulance picks up patients");
                    if (++pickups > 1) Problem($"{path}.kind", "a level has one patient: only one pickup step");
                    Place($"{path}.at", pickup.At);
                    if (pickup.Stop is { } stop) Pose($"{path}.stop", stop);
                    Places($"{path}.walk", pickup.Walk);
                    break;
                case DropStep drop:
                    if (vehicle != VehicleKind.Ambulance) Problem($"{path}.kind", "only the ambulance drops patients at the hospital");
                    // The count holds only pickups already passed, so a drop listed before its
                    // pickup is reported even if one follows. With a pickup before it, the first
                    // drop passes and each later one is reported, because Take(i) looks only at
                    // earlier steps.
                    if (pickups == 0) Problem($"{path}.kind", "a drop needs a pickup step before it");
                    else if (mission.Steps.Take(i).Count(s => s is DropStep) > 0) Problem($"{path}.kind", "a level has one patient: only one drop step");
                    Place($"{path}.at", drop.At);
                    if (drop.Stop is { } dropStop) Pose($"{path}.stop", dropStop);
                    break;
            }
        }

        for (var i = 0; i < mission.Dialogue.Count; i++)
        {
            var line = mission.Dialogue[i];
            if (!Present($"{at}.dialogue[{i}]", line)) continue;
            // Each line's time is tested alone; lines needn't be listed in time order.
            Range($"{at}.dialogue[{i}].at", line.At, 0, MaxDialogueSeconds, "seconds");
            Text($"{at}.dialogue[{i}].text", line.Text);
        }

        // Starting with the names every level has makes a car or walker called "player" count as a
        // duplicate. Names compare by exact case.
        var actors = new HashSet<string>(SceneActors, StringComparer.Ordinal);
        for (var i = 0; i < mission.Traffic.Count; i++)
        {
            var car = mission.Traffic[i];
            var path = $"{at}.traffic[{i}]";
            if (!Present(path, car)) continue;
            // A car may go unnamed, but then it adds nothing to the set and no cutscene move can
            // refer to it.
            if (car.Name is not null) Name($"{path}.name", car.Name, actors);
            if (car.Route.Count < 2) Problem($"{path}.route", "a traffic route needs at least 2 waypoints");
            Places($"{path}.route", car.Route);
            TrafficRoute($"{path}.route", car.Route);
            Range($"{path}.speed", car.Speed, 1, 30, "metres per second");
        }
        for (var i = 0; i < mission.Walkers.Count; i++)
        {
            var walker = mission.Walkers[i];
            var path = $"{at}.walkers[{i}]";
            if (!Present(path, walker)) continue;
            Name($"{path}.name", walker.Name, actors);
            if (walker.Path.Count == 0) Problem($"{path}.path", "a walker needs at least 1 waypoint");
            Places($"{path}.path", walker.Path);
            Range($"{path}.speed", walker.Speed, 0.2f, 10, "metres per second");
            // An enum can hold a number that matches no member, such as 7, so the value needs a
            // test of its own after reading.
            if (!Enum.IsDefined(walker.Turns)) Problem($"{path}.turns", "expected one of \"always\", \"atWaypoints\", \"never\"");
        }
        Places($"{at}.coins", mission.Coins);
        Places($"{at}.checkpoints", mission.Checkpoints);
        for (var i = 0; i < mission.Billboards.Count; i++)
            if (Present($"{at}.billboards[{i}]", mission.Billboards[i])) Pose($"{at}.billboards[{i}]", mission.Billboards[i]);
        if (mission.Cutscene is { } cutscene) Cutscene($"{at}.cutscene", cutscene, actors);
    }

    /// <summary>Traffic keeps to the streets: every waypoint on a carriageway, every leg along one street.</summary>
    private void TrafficRoute(string path, List<Spot> route)
    {
        // Short routes and unknown names already have their problems from the caller, so the
        // street tests run only on routes whose points can all be worked out.
        if (route.Count < 2 || !route.All(Known)) return;
        var points = route.Select(s => s.In(city)).ToList();
        for (var i = 0; i < points.Count; i++)
            if (!city.OnRoad(points[i])) Problem($"{path}[{i}]", $"{route[i]} is not on a street: traffic waypoints lie on the street centre lines");
        // The fault concerns the route as a whole, so it goes on the list's path and not on one
        // waypoint. Its first letter is lowered to match the other messages.
        if (SirenCity.Mechanics.LanePath.FaultOf(points, loop: false) is { } fault) Problem(path, char.ToLowerInvariant(fault[0]) + fault[1..]);
    }

    /// <summary>
    /// The count is passed by reference because it runs on across the fires of all steps.
    /// </summary>
    private void Fire(string path, Fire fire, HashSet<string> slots, ref int count)
    {
        Place($"{path}.at", fire.At);
        Range($"{path}.size", fire.Size, 0.5f, 20, "metres");
        // Zero is excluded here, which Range can't express because it accepts both of its ends.
        if (fire.Strength is <= 0 or > 1) Problem($"{path}.strength", $"a fire's strength must be above 0 and at most 1, not {Number(fire.Strength)}");
        // With four slots the fifth fire is reported, and so is each one after it. Returning here
        // leaves its slot unchecked, so the fire gets no second message about slots.
        if (++count > FireSlots.Length)
        {
            Problem(path, $"the hose has {FireSlots.Length} slots: a level has at most {FireSlots.Length} fires");
            return;
        }
        // A fire without a slot reserves nothing in the set, so only slots written in the file can
        // clash.
        if (fire.Slot is null) return;
        // Membership comes first, so a misspelt slot never enters the set: written twice, it is
        // reported twice as unknown and not as a duplicate.
        if (!FireSlots.Contains(fire.Slot, StringComparer.Ordinal))
            Problem($"{path}.slot", $"there is no fire slot '{fire.Slot}': the slots are {Quoted(FireSlots)}");
        else if (!slots.Add(fire.Slot))
            Problem($"{path}.slot", $"fire slot '{fire.Slot}' is used twice in this level");
    }

    private void Cutscene(string at, OpeningCutscene cutscene, HashSet<string> actors)
    {
        if (cutscene.Camera.Count == 0) Problem($"{at}.camera", "a cutscene needs at least 1 camera keyframe");
        var last = 0f;
        for (var i = 0; i < cutscene.Camera.Count; i++)
        {
            var key = cutscene.Camera[i];
            var path = $"{at}.camera[{i}]";
            if (!Present(path, key)) continue;
            // The time is carried forward even when it was reported. With times 0, 5, 3, 4 only
            // the 3 is reported, because 4 is then compared with 3.
            last = KeyTime($"{path}.time", key.Time, last, i);
            // Coordinates without a height are refused for the camera only; a named place is
            // accepted as it is.
            if (key.At.Name is null && key.At.Y is null) Problem($"{path}.at", "give the camera's height: [x, height, z]");
            // The camera and its target may be inside a building or over the river, but must still
            // be within the city's ground and height limits.
            Place($"{path}.at", key.At, solidsMatter: false);
            Place($"{path}.lookAt", key.LookAt, solidsMatter: false);
        }
        for (var m = 0; m < cutscene.Moves.Count; m++)
        {
            var move = cutscene.Moves[m];
            var path = $"{at}.moves[{m}]";
            if (!Present(path, move)) continue;
            // An unknown actor doesn't end the check of the move; its keyframes are still tested.
            if (!actors.Contains(move.Actor))
                Problem($"{path}.actor", $"there is no actor '{move.Actor}': the actors are {Quoted(actors)}");
            if (move.Keys.Count == 0) Problem($"{path}.keys", "a move needs at least 1 keyframe");
            // Time order starts afresh for each move, so moves of different actors may overlap.
            var previous = 0f;
            for (var k = 0; k < move.Keys.Count; k++)
            {
                if (!Present($"{path}.keys[{k}]", move.Keys[k])) continue;
                previous = KeyTime($"{path}.keys[{k}].time", move.Keys[k].Time, previous, k);
                Place($"{path}.keys[{k}].at", move.Keys[k].At);
                Heading($"{path}.keys[{k}].heading", move.Keys[k].Heading);
            }
        }
    }

    /// <summary>
    /// Returns the time for the caller to pass in with the next key. Equal times are allowed, and
    /// the first key has no predecessor to be compared with.
    /// </summary>
    private float KeyTime(string path, float time, float previous, int index)
    {
        Range(path, time, 0, MaxCutsceneSeconds, "seconds");
        if (index > 0 && time < previous) Problem(path, $"keyframes go in time order: {Number(time)} comes after {Number(previous)}");
        return time;
    }

    private void Parking(string at, ParkingPart parking)
    {
        Pose($"{at}.start", parking.Start);
        TimeLimit($"{at}.timeLimit", parking.TimeLimit);
        if (parking.Objective is not null) Text($"{at}.objective", parking.Objective);
        Place($"{at}.bay.at", parking.Bay.At);
        Heading($"{at}.bay.heading", parking.Bay.Heading);
        Size($"{at}.bay.size", parking.Bay.Size, 2, 40);
        for (var i = 0; i < parking.Route.Count; i++) Place($"{at}.route[{i}]", parking.Route[i].At);
        for (var i = 0; i < parking.Course.Count; i++)
        {
            var path = $"{at}.course[{i}]";
            if (!Present(path, parking.Course[i])) continue;
            switch (parking.Course[i])
            {
                case ConePiece cone: Place($"{path}.at", cone.At); break;
                case BambooPiece bamboo: Place($"{path}.at", bamboo.At); break;
                case ConeRowPiece row:
                    Line(path, row.From, row.To);
                    Range($"{path}.every", row.Every, 1, 20, "metres");
                    break;
                case BarrierPiece barrier: Line(path, barrier.From, barrier.To); break;
                case KerbPiece kerb: Line(path, kerb.From, kerb.To); break;
                // A forbidden surface may overlap buildings or the river, since nothing has to
                // stand or drive there.
                case ForbiddenPiece forbidden:
                    Place($"{path}.at", forbidden.At, solidsMatter: false);
                    Size($"{path}.size", forbidden.Size, 0.5f, 100);
                    Heading($"{path}.heading", forbidden.Heading);
                    break;
            }
        }
    }

    /// <summary>A list may not hold null where an object belongs (the reader lets that through).</summary>
    private bool Present(string path, object? item)
    {
        // Callers use the result as a guard and skip the item on false, so its members are never
        // read.
        if (item is not null) return true;
        Problem(path, "null is not allowed here: give a value, or leave an optional field out");
        return false;
    }

    private void Line(string path, Spot from, Spot to)
    {
        Place($"{path}.from", from);
        Place($"{path}.to", to);
        // Comparing resolved positions also catches a named place and coordinates that mean the
        // same point. The Known tests keep ends with unknown names, already reported by Place,
        // from getting this message as well.
        if (from.In(city) == to.In(city) && Known(from) && Known(to)) Problem($"{path}.to", "a line needs two different ends");
    }

    private void Pose(string path, Pose pose)
    {
        Place($"{path}.at", pose.At);
        Heading($"{path}.heading", pose.Heading);
    }

    /// <summary>
    /// A full turn either way is accepted, so east can be written as 90 or as -270.
    /// </summary>
    private void Heading(string path, float heading) => Range(path, heading, -360, 360, "degrees");

    private void TimeLimit(string path, float? limit)
    {
        // No limit means no countdown, so null passes.
        if (limit is { } seconds) Range(path, seconds, MinTimeLimit, MaxTimeLimit, "seconds");
    }

    private void Text(string path, string text)
    {
        if (string.IsNullOrWhiteSpace(text)) Problem(path, "the text is empty");
    }

    private void Name(string path, string name, HashSet<string> names)
    {
        // Add both tests and registers the name, so the second holder of a name gets the problem.
        // Blank names are never registered.
        if (string.IsNullOrWhiteSpace(name)) Problem(path, "the name is empty");
        else if (!names.Add(name)) Problem(path, $"the name '{name}' is taken: names of actors are unique in a level");
    }

    private void Size(string path, Extent size, float min, float max)
    {
        // One message covers both sides, even when width and depth are both out of range.
        if (size.Width < min || size.Width > max || size.Depth < min || size.Depth > max)
            Problem(path, $"each side must be from {Number(min)} to {Number(max)} metres, not {size}");
    }

    private void Range(string path, float value, float min, float max, string unit)
    {
        if (value < min || value > max) Problem(path, $"must be from {Number(min)} to {Number(max)} {unit}, not {Number(value)}");
    }

    private void Places(string path, List<Spot> spots)
    {
        for (var i = 0; i < spots.Count; i++) Place($"{path}[{i}]", spots[i]);
    }

    /// <summary>
    /// True for any coordinates, even those outside the city; only a name can be unknown.
    /// </summary>
    private bool Known(Spot spot) => spot.Name is null || city.Points.ContainsKey(spot.Name);

    /// <summary>A place must lie on the city's ground; on foot or wheels (solidsMatter) it must not be inside a building or in the river.</summary>
    private void Place(string path, Spot spot, bool solidsMatter = true)
    {
        // A named place is judged by its name alone: once known, it skips the height, ground,
        // building and river tests.
        if (spot.Name is { } name)
        {
            if (!city.Points.ContainsKey(name))
                Problem(path, $"there is no place '{name}' in the city: the places are {Quoted(city.Points.Keys.Order(StringComparer.Ordinal))}");
            return;
        }
        var p = spot.In(city);
        // A bad height doesn't end the check, so a spot can be reported for its height and its
        // position.
        if (spot.Y is { } y && (y < -5 || y > 200)) Problem(path, $"a height must be from -5 to 200 metres, not {Number(y)}");
        var ground = city.Ground;
        if (!ground.Contains(p))
        {
            // The base is the middle of the ground in x and z, so the edges lie half the size to
            // each side: a base of 0 and a size of 200 give -100 to 100.
            Problem(path, $"{spot} is outside the city (x from {Number(ground.Base.X - ground.Size.X / 2)} to {Number(ground.Base.X + ground.Size.X / 2)}, " +
                          $"z from {Number(ground.Base.Z - ground.Size.Z / 2)} to {Number(ground.Base.Z + ground.Size.Z / 2)})");
            return;
        }
        if (!solidsMatter) return;
        // At most one of these is reported, with buildings taking precedence over the river.
        if (Building(p) is { } building) Problem(path, $"{spot} is inside {building}");
        else if (city.River is { } river && river.Contains(p)) Problem(path, $"{spot} is in the river");
    }

    /// <summary>
    /// Describes the first building found at the point, for use in a message, or gives null when
    /// there is none.
    /// </summary>
    private string? Building(Vector3 p)
    {
        if (city.FireStationFootprint.Contains(p)) return "the fire station";
        if (city.HospitalFootprint.Contains(p)) return "the hospital";
        // Here the point must also be below the footprint's height: at 12 metres it is clear of a
        // building 10 metres high.
        foreach (var b in city.Buildings)
            if (b.Footprint.Contains(p) && p.Y < b.Footprint.Size.Y)
                return string.Create(CultureInfo.InvariantCulture, $"a building (the one at [{b.Footprint.Base.X:0.#}, {b.Footprint.Base.Z:0.#}])");
        return null;
    }

    /// <summary>
    /// When a field was left out and its default is at fault, its path has no line of its own, and
    /// LineOf gives that of the nearest enclosing value instead.
    /// </summary>
    private void Problem(string path, string reason) => problems.Add(new LevelProblem(file, lines.LineOf(path), path, reason));

    /// <summary>
    /// Rounds to at most three decimals with a point in every culture: 13 prints as "13" and 0.5 as
    /// "0.5".
    /// </summary>
    private static string Number(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
    private static string Quoted(IEnumerable<string> names) => string.Join(", ", names.Select(n => $"'{n}'"));
}
