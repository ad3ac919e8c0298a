using System.Collections.Concurrent;
using System.Text.Json;
using SirenCity.Art;
using SirenCity.Foundation;
using SirenCity.Vehicles;

namespace SirenCity.Content;

/// <summary>
/// Every level file of the game, read and checked together at start. A file with a problem gives no level:
/// that level can't be started, and its problems say why. Nothing here throws for bad content.
/// </summary>
public sealed class LevelLibrary
{
    /// <summary>The folder under the content folder that holds one folder of level files per vehicle.</summary>
    public const string LevelsFolder = "levels";

    private static readonly ConcurrentDictionary<string, (string Stamp, LevelLibrary Library)> Loaded = new(StringComparer.Ordinal);

    private readonly Dictionary<VehicleKind, VehicleLevels> _vehicles;

    private LevelLibrary(string contentDirectory, Dictionary<VehicleKind, VehicleLevels> vehicles, List<LevelProblem> problems, int files)
    {
        ContentDirectory = contentDirectory;
        _vehicles = vehicles;
        Problems = problems;
        FileCount = files;
    }

    /// <summary>The content folder shipped beside the game.</summary>
    public static string DefaultContentDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    public string ContentDirectory { get; }
    /// <summary>Every problem of every file, in file order.</summary>
    public IReadOnlyList<LevelProblem> Problems { get; }
    public int FileCount { get; }

    public VehicleLevels For(VehicleKind vehicle) => _vehicles[vehicle];

    /// <summary>Folder name of a vehicle's level files.</summary>
    public static string FolderOf(VehicleKind vehicle) => vehicle switch
    {
        VehicleKind.FireTruck => "firetruck",
        VehicleKind.Ambulance => "ambulance",
        _ => throw new ArgumentOutOfRangeException(nameof(vehicle)),
    };

    /// <summary>
    /// The levels of a content folder. The same unchanged folder is read once per process: every start of
    /// the game in the tests shares it, and a changed file is read again.
    /// </summary>
    public static LevelLibrary Load(string? contentDirectory = null)
    {
        var directory = Path.GetFullPath(contentDirectory ?? DefaultContentDirectory);
        var stamp = Stamp(directory);
        if (Loaded.TryGetValue(directory, out var known) && known.Stamp == stamp) return known.Library;
        var library = Read(directory, CityLayout.For());
        Loaded[directory] = (stamp, library);
        return library;
    }

    /// <summary>Reads and checks every file, without the cache.</summary>
    public static LevelLibrary Read(string contentDirectory, CityLayout city)
    {
        var problems = new List<LevelProblem>();
        var vehicles = new Dictionary<VehicleKind, VehicleLevels>();
        var root = Path.Combine(contentDirectory, LevelsFolder);
        var files = 0;
        foreach (var vehicle in Enum.GetValues<VehicleKind>())
        {
            var levels = new VehicleLevels(vehicle);
            vehicles[vehicle] = levels;
            var folder = Path.Combine(root, FolderOf(vehicle));
            var display = $"{LevelsFolder}/{FolderOf(vehicle)}";
            if (!Directory.Exists(folder))
            {
                problems.Add(new LevelProblem(display, null, null, "the folder of this vehicle's level files is missing"));
                levels.MarkMissing(problems[^1]);
                continue;
            }
            foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
            {
                files++;
                var name = $"{display}/{Path.GetFileName(path)}";
                var found = new List<LevelProblem>();
                byte[] text;
                try
                {
                    text = File.ReadAllBytes(path);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    text = [];
                    found.Add(new LevelProblem(name, null, null, $"the file can't be read: {ex.Message}"));
                }
                (LevelFile? Level, int? Index, int? IndexLine) read = found.Count > 0
                    ? (null, LevelReader.NumberInName(name) - 1, null)
                    : LevelReader.Read(name, text, vehicle, city, found);
                var (level, index, indexLine) = read;
                problems.AddRange(found);
                levels.Offer(name, index, indexLine, level, found, problems);
            }
            levels.MarkMissing(null, problems, display);
        }
        if (Directory.Exists(root))
            foreach (var stray in Directory.GetFiles(root, "*.json"))
                problems.Add(new LevelProblem($"{LevelsFolder}/{Path.GetFileName(stray)}", null, null,
                    $"a level file belongs in the folder of its vehicle: {string.Join(" or ", Enum.GetValues<VehicleKind>().Select(v => FolderOf(v) + "/"))}"));
        return new LevelLibrary(contentDirectory, vehicles, problems, files);
    }

    private static string Stamp(string directory)
    {
        var root = Path.Combine(directory, LevelsFolder);
        if (!Directory.Exists(root)) return "";
        return string.Join('|', Directory.GetFiles(root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => new FileInfo(f)).Select(f => $"{f.FullName}:{f.Length}:{f.LastWriteTimeUtc.Ticks}"));
    }
}

/// <summary>The 20 levels of one vehicle: a checked file for each index, or the reason there is none.</summary>
public sealed class VehicleLevels
{
    private readonly LevelFile?[] _levels = new LevelFile?[PrefKeys.LevelCount];
    private readonly string?[] _files = new string?[PrefKeys.LevelCount];
    private readonly string?[] _why = new string?[PrefKeys.LevelCount];

    internal VehicleLevels(VehicleKind vehicle) => Vehicle = vehicle;

    public VehicleKind Vehicle { get; }

    /// <summary>The level of an index, or null when its file is missing or has a problem.</summary>
    public LevelFile? this[int index] => index is >= 0 and < PrefKeys.LevelCount ? _levels[index] : null;

    public bool IsPlayable(int index) => this[index] is not null;

    /// <summary>Why a level can't be played (the first problem of its file), or null when it can.</summary>
    public string? Unavailable(int index) =>
        index is < 0 or >= PrefKeys.LevelCount ? "there is no such level" : _why[index];

    /// <summary>The file that gives an index, when one does.</summary>
    public string? FileOf(int index) => index is >= 0 and < PrefKeys.LevelCount ? _files[index] : null;

    /// <summary>Takes a file's level for its index; a file that could not be read still claims the index it names.</summary>
    internal void Offer(string file, int? claimed, int? indexLine, LevelFile? level, List<LevelProblem> found, List<LevelProblem> problems)
    {
        if (claimed is not { } index || index is < 0 or >= PrefKeys.LevelCount) return;
        if (_files[index] is { } first)
        {
            // The first file keeps the index; the second can't be told apart from it, so neither plays.
            var twice = new LevelProblem(file, indexLine, "$.index", $"level index {index} is given twice: {first} gives it too");
            problems.Add(twice);
            _levels[index] = null;
            _why[index] ??= twice.ToString();
            return;
        }
        _files[index] = file;
        if (found.Count == 0) _levels[index] = level;
        else _why[index] = found[0].ToString();
    }

    /// <summary>Every index no file gave is a problem of the vehicle's folder.</summary>
    internal void MarkMissing(LevelProblem? folderProblem, List<LevelProblem>? problems = null, string? folder = null)
    {
        for (var i = 0; i < PrefKeys.LevelCount; i++)
        {
            if (_files[i] is not null) continue;
            if (folderProblem is not null)
            {
                _why[i] = folderProblem.ToString();
                continue;
            }
            if (_why[i] is not null) continue;
            var missing = new LevelProblem(folder!, null, null, $"no file gives level index {i} (level {i + 1})");
            problems!.Add(missing);
            _why[i] = missing.ToString();
        }
    }
}
