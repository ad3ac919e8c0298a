namespace SirenCity.Engine;

/// <summary>
/// Waits kept by length and handed out again: a wait is shared safely (each sequence notes its own start),
/// so a sequence that waits makes no garbage. Lengths come from code and content, a short list; past a
/// generous number of different lengths a new wait is made rather than kept.
/// </summary>
public static class Waits
{
    private const int MostKept = 512;
    // Room for the lengths a game uses, so a new one met in play makes only its wait.
    private const int UsualLengths = 64;
    private static readonly Dictionary<float, WaitForSeconds> GameSeconds = new(UsualLengths);
    private static readonly Dictionary<float, WaitForSecondsRealtime> RealSeconds = new(UsualLengths);

    /// <summary>A wait of that many seconds of game time.</summary>
    public static WaitForSeconds Seconds(float seconds) => Kept(GameSeconds, seconds, s => new WaitForSeconds(s));

    /// <summary>A wait of that many real seconds, whatever the time scale.</summary>
    public static WaitForSecondsRealtime Realtime(float seconds) => Kept(RealSeconds, seconds, s => new WaitForSecondsRealtime(s));

    private static T Kept<T>(Dictionary<float, T> kept, float seconds, Func<float, T> make)
    {
        // Waits are yielded on the game thread only, but two worlds of the test host may run on two threads.
        lock (kept)
        {
            if (kept.TryGetValue(seconds, out var wait)) return wait;
            wait = make(seconds);
            if (kept.Count < MostKept) kept.Add(seconds, wait);
            return wait;
        }
    }
}
