using SirenCity.Engine;
using SirenCity.Engine.Sdk;

namespace SirenCity.Ads;

/// <summary>Starts analytics a second way and listens to push messaging; it only logs and switches collection on.</summary>
#pragma warning disable CS8981 // the component keeps the name the scenes know it by
public sealed class firebaseinit : Behaviour
#pragma warning restore CS8981
{
    private PushMessagingService? _messaging;

    protected override void Start()
    {
        // This continuation may run on any thread: it touches no game state, only the log and the collection switch.
        AnalyticsStartup.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            var status = task.Result;
            if (status == DependencyStatus.Available) Logging.Log("intialize firebase data" + status);
            else Debug.LogError("Could not resolve all firebase dependencies" + status);
            AnalyticsStartup.SetAnalyticsCollectionEnabled(true);
        }, TaskContinuationOptions.ExecuteSynchronously);
        _messaging = World.Current.GetService<PushMessagingService>();
        if (_messaging is null) return;
        _messaging.TokenReceived += onTokenReceived;
        _messaging.MessageReceived += onMassageReceived;
    }

    protected override void OnDestroy()
    {
        if (_messaging is null) return;
        _messaging.TokenReceived -= onTokenReceived;
        _messaging.MessageReceived -= onMassageReceived;
    }

    // The token itself stays out of the log.
    public void onTokenReceived(object? sender, TokenReceivedEventArgs token) => Logging.Log("Recieved Register Token : ");

    public void onMassageReceived(object? sender, MessageReceivedEventArgs e) => Logging.Log("Recieved a new Message : " + e.Message.From);
}
