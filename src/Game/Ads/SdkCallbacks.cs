using SirenCity.Engine;
using SirenCity.Engine.Sdk;

namespace SirenCity.Ads;

/// <summary>
/// How the ad layer takes the outside services' callbacks: their steps run on the game thread, at once when the
/// callback came there and otherwise handed over whole (so its steps keep their order); steps meant for the
/// next frame go through the ad network's game-thread hand-off.
/// </summary>
internal static class SdkCallbacks
{
    public static SimulatedAdNetwork? Network => SimulatedAdNetwork.Current;

    /// <summary>Online means reachable over a carrier data network or a local area network.</summary>
    public static bool Online => Application.internetReachability != NetworkReachability.NotReachable;

    public static void OnGameThread(Action steps)
    {
        var handOff = World.Current.HandOff;
        if (handOff.IsGameThread) steps();
        else handOff.Enqueue(steps);
    }

    /// <summary>Runs the steps on the game thread during the next frame.</summary>
    public static void NextFrame(Action steps)
    {
        if (Network is { } network) network.RunOnGameThread(steps);
        else World.Current.HandOff.Enqueue(steps);
    }
}

/// <summary>
/// The outstanding request of one placement. Networks sometimes answer twice, or answer a request that has
/// since been replaced; only the first answer to the latest request counts.
/// </summary>
internal sealed class LoadTicket
{
    private int _issued;
    private int _answered;

    public int Issue() => ++_issued;

    public bool Accept(int ticket)
    {
        if (ticket != _issued || _answered == ticket) return false;
        _answered = ticket;
        return true;
    }
}

/// <summary>Lets each event of one held ad through once: a duplicate open, close or reward from the network is dropped.</summary>
internal sealed class OnceEach
{
    private readonly HashSet<string> _seen = new();

    public bool First(string what) => _seen.Add(what);
}

/// <summary>A static value of the ad layer reached by a family member that does not own it.</summary>
internal sealed class Ref<T>(Func<T> get, Action<T> set)
{
    public T Value
    {
        get => get();
        set => set(value);
    }
}
