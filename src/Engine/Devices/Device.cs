namespace SirenCity.Engine;

/// <summary>The device clock; injectable so tests never depend on the real one.</summary>
public interface IDeviceClock
{
    DateTime Now { get; }
}

/// <summary>A clock that only moves when told to; also usable wherever a TimeProvider is taken.</summary>
public sealed class ManualClock(DateTime start) : TimeProvider, IDeviceClock
{
    public DateTime Now { get; private set; } = start;
    public void Advance(TimeSpan by) => Now += by;
    public void Set(DateTime value) => Now = value;

    // Local and universal time are the same on this clock, so a set time reads back unchanged.
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Unspecified), TimeSpan.Zero);
}

/// <summary>The device clock read from any TimeProvider, the system's included.</summary>
public sealed class TimeProviderClock(TimeProvider provider) : IDeviceClock
{
    public DateTime Now => provider.GetLocalNow().DateTime;

    /// <summary>Uses the clock itself where it already is one.</summary>
    public static IDeviceClock From(TimeProvider provider) => provider as IDeviceClock ?? new TimeProviderClock(provider);
}

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

/// <summary>What the game may ask of the device: network, memory, links, quitting, screen sleep.</summary>
public sealed class DeviceState
{
    public required IDeviceClock Clock { get; set; }
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
    public int SystemMemoryMb { get; set; } = 8192;
    public int SleepTimeout { get; set; } = Engine.SleepTimeout.SystemSetting;
    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;
    public bool QuitRequested { get; private set; }
    public bool IsFocused { get; internal set; } = true;

    /// <summary>Links the game asked to open, in order (only http and https are accepted).</summary>
    public List<string> OpenedLinks { get; } = new();

    /// <summary>Called by the window host to really open a link; headless hosts leave it unset.</summary>
    public Action<string>? LinkOpener { get; set; }

    public event Action? QuitRequestedEvent;

    internal void RequestQuit()
    {
        QuitRequested = true;
        QuitRequestedEvent?.Invoke();
    }

    /// <summary>
    /// Opens a web link in the browser; anything but an absolute http or https address written with the
    /// characters an address may hold is refused. An accepted address goes on exactly as given.
    /// </summary>
    internal bool OpenLink(string url)
    {
        if (!IsWebAddress(url))
        {
            var shown = new string(url.Take(80).Select(c => char.IsControl(c) ? '?' : c).ToArray()) + (url.Length > 80 ? "…" : "");
            Debug.LogWarning($"Refused to open '{shown}': only http and https links are opened");
            return false;
        }
        OpenedLinks.Add(url);
        LinkOpener?.Invoke(url);
        return true;
    }

    // Letters, digits and the marks RFC 3986 gives addresses; no blanks, quotes, controls or other text
    // that a program further along could read as something other than one address.
    private const string AddressMarks = "-._~:/?#[]@!$&'()*+,;=%";

    private static bool IsWebAddress(string url) =>
        url.All(c => char.IsAsciiLetterOrDigit(c) || AddressMarks.Contains(c))
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && url.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase)
        && uri.Host.Length > 0;
}

public static class Application
{
    public static NetworkReachability internetReachability => World.Current.Device.Reachability;
    public static bool OpenURL(string url) => World.Current.Device.OpenLink(url);
    public static void Quit() => World.Current.Device.RequestQuit();
    public static bool isFocused => World.Current.Device.IsFocused;
    public static string platform => "Desktop";
}

public static class SystemInfo
{
    public static int systemMemorySize => World.Current.Device.SystemMemoryMb;
}

public static class Screen
{
    public static int width => World.Current.Device.ScreenWidth;
    public static int height => World.Current.Device.ScreenHeight;
    public static int sleepTimeout { get => World.Current.Device.SleepTimeout; set => World.Current.Device.SleepTimeout = value; }
}

/// <summary>Device clock for game code.</summary>
public static class DeviceClock
{
    public static DateTime Now => World.Current.Device.Clock.Now;
}
