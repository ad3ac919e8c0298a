using SirenCity.Engine;
using SirenCity.Engine.Storage;
using SirenCity.Engine.UI;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Frontend;

/// <summary>Opens one front-end screen headless, with the progress a test needs already stored.</summary>
internal static class FrontendHost
{
    public static GameHost Open(string scene, Action<IPreferenceStore>? progress = null, GameHostOptions? options = null)
    {
        var host = new GameHost(options);
        progress?.Invoke(host.Prefs);
        host.LoadScene(scene);
        return host;
    }

    public static bool Shown(this GameHost host, string name) => host.Find(name) is { activeInHierarchy: true };

    public static Button ButtonNamed(this GameHost host, string name) =>
        host.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No button named '{name}'");

    public static string TextOf(this GameHost host, string name) =>
        host.Find(name)?.GetComponent<Text>()?.text ?? throw new InvalidOperationException($"No text named '{name}'");

    /// <summary>Runs until the scene is replaced; false if it is still there after the time given.</summary>
    public static bool LoadsWithin(this GameHost host, string scene, double seconds) => host.RunUntil(() => host.ActiveScene == scene, seconds);

    /// <summary>The analytics events logged since the given count.</summary>
    public static IReadOnlyList<string> EventsSince(this GameHost host, int count) => host.AnalyticsEvents.Skip(count).ToList();
}
