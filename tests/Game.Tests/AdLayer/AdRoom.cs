using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.AdLayer;

/// <summary>
/// A quiet scene with the real ad manager over the simulated ad network, so a test sees only what it asks for.
/// The scene is not at build position 0, so returns to the foreground are checked there.
/// </summary>
internal static class AdRoom
{
    public const string Name = "AdTestRoom";

    public static GameHostOptions Options(double fill = 1, double latency = 1, bool startFails = false, double fail = 0,
        AdViewer viewer = AdViewer.WatchToEnd, bool online = true, double frameTime = 1.0 / 60.0) => new()
    {
        WithAdManager = true,
        AdFillRate = fill,
        AdLatency = latency,
        AdStartFails = startFails,
        AdFailRate = fail,
        AdViewer = viewer,
        Online = online,
        FrameTime = frameTime,
    };

    /// <summary>Opens the room; by default waits until the ad network has started and its first ads have come.</summary>
    public static GameHost Open(GameHostOptions? options = null, bool waitForStart = true, Action<GameHost>? beforeStart = null)
    {
        var host = new GameHost(options ?? Options());
        host.World.Catalogue.Add(Name, () => new SceneObject("Room"));
        beforeStart?.Invoke(host);
        host.LoadScene(Name);
        if (waitForStart) Assert.True(host.RunUntil(() => Manager.isAdmobInitialized, 5), "the ad network did not start");
        return host;
    }

    public static AdmobAdsManager Manager => AdmobAdsManager.Instance ?? throw new InvalidOperationException("No ad manager");

    /// <summary>Log lines written after the given count.</summary>
    public static IReadOnlyList<string> LinesSince(this GameHost host, int count) => host.Log.Skip(count).ToList();

    public static int Count(this GameHost host, string line) => host.Log.Count(l => l == line);

    /// <summary>The app goes to the background and comes back, as when the player switches away and back.</summary>
    public static void LeaveAndReturn(this GameHost host)
    {
        host.World.SetPaused(true);
        host.Frames(1);
        host.World.SetPaused(false);
    }

    /// <summary>Runs until the full-screen ad on screen has closed and the app is back in front.</summary>
    public static void UntilAdClosed(this GameHost host, double seconds = 30)
    {
        Assert.True(host.RunUntil(() => host.AdNetwork.Presenting is null, seconds), "the full-screen ad never closed");
        host.Advance(SimulatedAdNetwork.ReturnSeconds + 0.1);
    }
}
