/*
 * Brings analytics up and turns scene events into flat event names. Start runs the dependency
 * check, whose continuation stores the status and, if it is Available, enables collection and sets
 * firebaseInitialized. The public event methods only build a name and pass it to Send, which
 * checks that flag, so events raised before the check completes are lost rather than queued.
 */
using System.Globalization;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;

namespace SirenCity.Ads;

/// <summary>
/// Starts analytics (its dependency check continues on the game thread) and offers name-building event
/// operations for scene events; they stay silent until collection has been enabled here.
/// </summary>
public sealed class VXR_FirebaseHandler : Behaviour
{
    public static VXR_FirebaseHandler? Instance;

    /// <summary>
    /// Stays UnavailableOther until the check has answered, so this value alone does not tell a
    /// failed check from a pending one.
    /// </summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    public bool firebaseInitialized;

    public const float InitDelay = 3f;

    protected override void Awake() => Instance = this;

    protected override void Start() => initializeFB();

    /// <summary>
    /// Invoke finds the method by its name; nameof keeps the two in step when initializeFB is
    /// renamed.
    /// </summary>
    public void initFBWithDelay() => Invoke(nameof(initializeFB), InitDelay);

    public void initializeFB()
    {
        try
        {
            Debug.logEnabled = true;
            AnalyticsStartup.CheckAndFixDependenciesAsync().ContinueWithOnGameThread(task =>
            {
                dependencyStatus = task.Result;
                if (dependencyStatus == DependencyStatus.Available) InitializeFirebase();
                else Logging.Log(" GG >>Could not resolve all Firebase dependencies: " + dependencyStatus);
            });
        }
        catch (Exception)
        {
            Logging.Log("E_Firebase_Initialization");
        }
    }

    public void InitializeFirebase()
    {
        Logging.Log("GG >>Enabling data collection Firebase.");
        AnalyticsStartup.SetAnalyticsCollectionEnabled(true);
        // Set last, so Send stays closed if enabling collection throws.
        firebaseInitialized = true;
    }

    public void Analytics_DesignEvent(string _event) => Send("FB_" + _event);

    /// <summary>
    /// No separator before the number: "City" with mode 2 gives "FB_City2".
    /// </summary>
    public void Analytics_ProgressionEvent_Mode(string world, int mode) => Send("FB_" + world + N(mode));

    /// <summary>
    /// Mode 2, level 5 gives "FB__Mode_2_Level_5"; the double underscore is part of the event name,
    /// and changing it would start a separate event.
    /// </summary>
    public void Analytics_ProgressionEvent_Level(int mode, int level) => Send("FB__Mode_" + N(mode) + "_Level_" + N(level));

    public void Analytics_ProgressionEvent_GamePlay(string word, int mode, int level) => Send("FB_" + word + "_Mode_" + N(mode) + "_Level_" + N(level));

    public void Analytics_ProgressionEvent_StartWorking(string word, int mode, int level) =>
        Send("FB_" + word + "_Mode_" + N(mode) + "_Level_" + N(level));

    public void Analytics_ProgressionEvent_CheckPoint(string word, int mode, int level, int wayPoint, int checkPoint) =>
        Send("FB_" + word + "_M_" + N(mode) + "_L_" + N(level) + "_W_" + N(wayPoint) + "_C_" + N(checkPoint));

    private void Send(string name)
    {
        if (!firebaseInitialized) return;
        Analytics.LogEvent(name);
        Debug.Log(name);
    }

    /// <summary>
    /// Invariant formatting keeps event names identical whatever the device's language.
    /// </summary>
    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
