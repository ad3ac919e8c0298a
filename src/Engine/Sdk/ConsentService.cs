namespace SirenCity.Engine.Sdk;

public enum ConsentStatus { Unknown, NotRequired, Required, Obtained }

public enum DebugGeography { Disabled, EEA, NotEEA }

public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; set; }
    public List<string> TestDeviceHashedIds { get; } = new();
}

public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; set; }
    public ConsentDebugSettings? ConsentDebugSettings { get; set; }
}

public sealed record FormError(int ErrorCode, string Message)
{
    public override string ToString() => $"Code: {ErrorCode}, Message: {Message}";
}

/// <summary>A loaded consent form; showing it covers the window until the user answers.</summary>
public sealed class ConsentForm
{
    private readonly ConsentService _service;

    internal ConsentForm(ConsentService service) => _service = service;

    public void Show(Action<FormError?> onDismissed) => _service.Show(this, onDismissed ?? throw new ArgumentNullException(nameof(onDismissed)));
}

/// <summary>
/// Our stand-in for the ad network's consent service: it learns whether this user must be asked, loads a
/// form, shows it over the window and records the answer. Its callbacks come like the ad network's.
/// </summary>
public sealed class ConsentService
{
    private readonly Func<AdNetworkSettings> _settingsNow;
    private readonly SdkDispatcher _sdk;
    private readonly World _world;
    private Action<FormError?>? _onDismissed;
    private bool _updated;

    internal ConsentService(Func<AdNetworkSettings> settings, SdkDispatcher sdk, World world)
    {
        _settingsNow = settings;
        _sdk = sdk;
        _world = world;
    }

    private AdNetworkSettings Settings => _settingsNow();

    public ConsentStatus ConsentStatus { get; private set; } = ConsentStatus.Unknown;

    /// <summary>The form on screen, if any.</summary>
    public ConsentForm? ShowingForm { get; private set; }

    /// <summary>What the user answered last: true consented, false declined, null not asked yet.</summary>
    public bool? Consented { get; private set; }

    /// <summary>How often a form was shown (tests and the soak read it).</summary>
    public int FormsShown { get; private set; }

    private bool Online => _world.Device.Reachability != NetworkReachability.NotReachable;

    public void Update(ConsentRequestParameters parameters, Action<FormError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(onUpdated);
        _sdk.Schedule(Settings.LatencyMin, () =>
        {
            FormError? error = null;
            if (!Online) error = new FormError(2, "Network error: the device is offline.");
            else if (Settings.Consent == ConsentBehaviour.Failing) error = new FormError(1, "Internal error: the consent server failed to answer.");
            else
            {
                _updated = true;
                if (ConsentStatus is not ConsentStatus.Obtained) ConsentStatus = Settings.Consent switch
                {
                    ConsentBehaviour.Required => ConsentStatus.Required,
                    ConsentBehaviour.NotRequired => ConsentStatus.NotRequired,
                    ConsentBehaviour.AlreadyObtained => ConsentStatus.Obtained,
                    _ => ConsentStatus.Unknown,
                };
            }
            _sdk.Emit(() => onUpdated(error));
        });
    }

    /// <summary>A form can be loaded once the consent information has been brought up to date.</summary>
    public bool IsConsentFormAvailable() => _updated;

    public void LoadForm(Action<ConsentForm?, FormError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        _sdk.Schedule(Settings.LatencyMin, () =>
        {
            if (!_updated || !Online) _sdk.Emit(() => onLoaded(null, new FormError(3, "No consent form: update the consent information first.")));
            else _sdk.Emit(() => onLoaded(new ConsentForm(this), null));
        });
    }

    internal void Show(ConsentForm form, Action<FormError?> onDismissed)
    {
        if (ShowingForm is not null)
        {
            _sdk.Emit(() => onDismissed(new FormError(4, "A consent form is already showing.")));
            return;
        }
        ShowingForm = form;
        _onDismissed = onDismissed;
        FormsShown++;
        if (Settings.Viewer != AdViewer.Player)
            _sdk.Schedule(Settings.ConsentAnswerSeconds, () => Answer(consent: Settings.Viewer == AdViewer.WatchToEnd));
    }

    /// <summary>The user's answer on the form on screen: either way the choice has been made.</summary>
    public void Answer(bool consent)
    {
        if (ShowingForm is null || _onDismissed is not { } dismissed) return;
        ShowingForm = null;
        _onDismissed = null;
        Consented = consent;
        ConsentStatus = ConsentStatus.Obtained;
        _sdk.Emit(() => dismissed(null));
    }
}
