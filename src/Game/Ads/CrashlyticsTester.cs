using SirenCity.Engine;

namespace SirenCity.Ads;

/// <summary>The crash-reporting test: raises a test exception in its first frame and then every 61 frames.</summary>
public sealed class CrashlyticsTester : Behaviour
{
    public int updatesBeforeException;
    public const int FramesBetween = 60;
    public const string Message = "test exception please ignore";

    protected override void Start() => updatesBeforeException = 0;

    protected override void Update()
    {
        if (updatesBeforeException > 0)
        {
            updatesBeforeException--;
            return;
        }
        updatesBeforeException = FramesBetween;
        throw new CrashlyticsTestException(Message);
    }
}

/// <summary>The crash-reporting test's own exception, so a report can tell it from a real fault.</summary>
public sealed class CrashlyticsTestException(string message) : Exception(message);
