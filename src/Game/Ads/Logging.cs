using SirenCity.Engine;

namespace SirenCity.Ads;

public static class Logging
{
    /// <summary>Writes one line of the debug log.</summary>
    public static void Log(string message) => Debug.Log(message);
}
