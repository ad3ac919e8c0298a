using System.Collections;
using SirenCity.Engine;

namespace SirenCity.Frontend;

/// <summary>
/// Stand-in for the native-ad SDK's holder: fetching takes a moment of real time and needs the network;
/// once an ad has arrived its display (our own placeholder creative, marked as an ad) shows unless hidden.
/// </summary>
public sealed class NativeAdHolder : Behaviour
{
    /// <summary>The creative: shown while an ad is loaded and the placement is not hidden.</summary>
    public SceneObject? display;
    /// <summary>Real seconds a fetch takes.</summary>
    public float fetchSeconds = 1f;

    public bool isAdLoaded { get; private set; }
    private bool _fetching;
    private bool _hidden = true;

    /// <summary>The vehicle's log lines for its zone, made as the holder wakes rather than at every pass.</summary>
    public string EnterLine { get; private set; } = "";
    public string ExitLine { get; private set; } = "";

    protected override void Awake()
    {
        EnterLine = "Enter : " + gameObject.name;
        ExitLine = "Exit : " + gameObject.name;
        Refresh();
    }

    /// <summary>Asks for an ad; does nothing while one is loaded or on its way. Offline there is no fill.</summary>
    public void FetchAd()
    {
        if (isAdLoaded || _fetching) return;
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            Debug.Log("NativeAd: no fill (offline)");
            return;
        }
        if (StartCoroutine(Fetch()) is not null) _fetching = true;
    }

    private IEnumerator Fetch()
    {
        yield return Waits.Realtime(fetchSeconds);
        _fetching = false;
        isAdLoaded = true;
        Debug.Log("NativeAd: loaded");
        Refresh();
    }

    /// <summary>Hides the display (true) or lets it show once an ad is loaded (false).</summary>
    public void DisableAd(bool hide)
    {
        _hidden = hide;
        Refresh();
    }

    // A hidden holder drops its fetch with its timed sequences; the next fetch starts over.
    protected override void OnDisable() => _fetching = false;

    private void Refresh() => display?.SetActive(isAdLoaded && !_hidden);
}
