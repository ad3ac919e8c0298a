using SirenCity.Content;
using SirenCity.Foundation;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Content;

/// <summary>A content folder of its own: 20 small, good level files per vehicle, any of which a test can spoil.</summary>
internal sealed class LevelFolder : IDisposable
{
    /// <summary>A good level; "{index}" stands for its index. Line numbers in expected messages count from the "{".</summary>
    public const string Template = """
        {
          "index": {index},
          "mission": {
            "timeLimit": 150,
            "instruction": "Go.",
            "steps": [
              { "kind": "reach", "at": [0, -34] },
            ],
          },
          "parking": {
            "start": { "at": [-65, -68], "heading": 0 },
            "bay": { "at": [-65, -46] },
          },
        }
        """;

    public LevelFolder()
    {
        Directory = Path.Combine(Path.GetTempPath(), "siren-city-levels-" + Guid.NewGuid().ToString("N"));
        foreach (var vehicle in Enum.GetValues<VehicleKind>())
            for (var i = 0; i < PrefKeys.LevelCount; i++)
                Write(vehicle, $"level-{i + 1:00}.json", Template.Replace("{index}", i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    public string Directory { get; }

    public static string FileName(int index) => $"level-{index + 1:00}.json";

    public void Write(VehicleKind vehicle, string name, string text)
    {
        var folder = Path.Combine(Directory, LevelLibrary.LevelsFolder, LevelLibrary.FolderOf(vehicle));
        System.IO.Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name), text);
    }

    /// <summary>Level 1 of the vehicle with one piece of text replaced by another.</summary>
    public void Spoil(VehicleKind vehicle, string from, string to)
    {
        var good = Template.Replace("{index}", "0");
        Assert.Contains(from, good);
        Write(vehicle, FileName(0), good.Replace(from, to));
    }

    public LevelLibrary Read() => LevelLibrary.Read(Directory, SirenCity.Art.CityLayout.For());

    public void Dispose()
    {
        try { System.IO.Directory.Delete(Directory, recursive: true); }
        catch (IOException) { }
    }
}
