/*
 * Runs a consent loop: Awake asks for a consent update, a form is loaded if one is available, and
 * it is shown while the status is Required. A form dismissed without error leads to another load,
 * so the loop ends when the status changes, a step reports an error or no consent service exists.
 * Service callbacks go through SdkCallbacks.OnGameThread before they touch the component.
 */
using SirenCity.Engine;
using SirenCity.Engine.Sdk;

namespace SirenCity.Ads;

/// <summary>A minimal driver of the consent form: shows it for as long as consent is required and records nothing.</summary>
public sealed class GDPRScript : Behaviour
{
    public ConsentForm? _consentForm;

    /// <summary>
    /// Looked up again at each use; without a network it is null and the chain simply stops.
    /// </summary>
    private static ConsentService? Consent => SdkCallbacks.Network?.Consent;

    protected override void Awake() =>
        Consent?.Update(new ConsentRequestParameters { TagForUnderAgeOfConsent = false },
            error => SdkCallbacks.OnGameThread(() => OnConsentInfoUpdated(error)));

    public void OnConsentInfoUpdated(FormError? error)
    {
        if (error is not null)
        {
            Debug.LogError(error.ToString());
            return;
        }
        if (Consent?.IsConsentFormAvailable() == true) LoadConsentForm();
    }

    public void LoadConsentForm() =>
        Consent?.LoadForm((form, error) => SdkCallbacks.OnGameThread(() => OnLoadConsentForm(form, error)));

    public void OnLoadConsentForm(ConsentForm? consentForm, FormError? error)
    {
        if (error is not null || consentForm is null)
        {
            Debug.LogError(error?.ToString() ?? "no consent form was delivered");
            return;
        }
        _consentForm = consentForm;
        if (Consent?.ConsentStatus == ConsentStatus.Required)
            consentForm.Show(showError => SdkCallbacks.OnGameThread(() => OnShowForm(showError)));
    }

    public void OnShowForm(FormError? error)
    {
        if (error is not null)
        {
            Debug.LogError(error.ToString());
            return;
        }
        // Loads a fresh form, whose arrival rechecks the status.
        LoadConsentForm();
    }

    protected override void Update() { }
}
