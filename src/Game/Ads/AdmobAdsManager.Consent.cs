using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using SirenCity.Foundation;

namespace SirenCity.Ads;

/// <summary>
/// The ad manager's consent flow: asks the consent service whether this user must be asked, shows its form for
/// as long as consent is required, and stores the outcome. It does not hold back the ad network's start.
/// </summary>
public partial class AdmobAdsManager
{
    /// <summary>The test device of the consent service's debug settings.</summary>
    public const string ConsentTestDeviceId = "5D3A9C0E7B214F86A1C4E2B90D6F8A37";

    public ConsentForm? _consentForm;

    private static ConsentService? Consent => Network?.Consent;

    /// <summary>Starts the consent flow unless consent is stored already or the device is offline.</summary>
    public void CheckGDPRConsentObtained()
    {
        if (PlayerPrefs.GetInt(PrefKeys.GDPRConsentAd, 0) != 0 || !SdkCallbacks.Online) return;
        GetGDPR_Consent();
    }

    public void GetGDPR_Consent()
    {
        var debug = new ConsentDebugSettings { DebugGeography = DebugGeography.EEA };
        debug.TestDeviceHashedIds.Add(ConsentTestDeviceId);
        var request = new ConsentRequestParameters { TagForUnderAgeOfConsent = false, ConsentDebugSettings = debug };
        Logging.Log("Call ConsentInfoUpdate");
        Consent?.Update(request, error => SdkCallbacks.OnGameThread(() => OnConsentInfoUpdated(error)));
    }

    public void OnConsentInfoUpdated(FormError? error)
    {
        if (error is not null)
        {
            Logging.Log("Error On OnConsentInfoUpdated");
            Logging.Log(error.ToString());
            Debug.LogError(error.ToString());
            return;
        }
        Logging.Log("OnConsentInfoUpdated run");
        if (Consent?.IsConsentFormAvailable() == true) LoadConsentForm();
    }

    public void LoadConsentForm()
    {
        Logging.Log("OnLoading call ConsentForm");
        Consent?.LoadForm((form, error) => SdkCallbacks.OnGameThread(() => OnLoadConsentForm(form, error)));
    }

    public void OnLoadConsentForm(ConsentForm? form, FormError? error)
    {
        if (error is not null || form is null)
        {
            Logging.Log("Error On OnLoadConsentForm");
            Debug.LogError(error?.ToString() ?? "no consent form was delivered");
            return;
        }
        Logging.Log("OnLoadConsentForm run");
        _consentForm = form;
        switch (Consent?.ConsentStatus ?? ConsentStatus.Unknown)
        {
            case ConsentStatus.Required:
                form.Show(showError => SdkCallbacks.OnGameThread(() => OnShowForm(showError)));
                break;
            case ConsentStatus.Obtained:
                PlayerPrefs.SetInt(PrefKeys.GDPRConsentAd, 1);
                Logging.Log(" Consent Obtained ///");
                break;
            case ConsentStatus.NotRequired:
                PlayerPrefs.SetInt(PrefKeys.GDPRConsentAd, 1);
                break;
            default:
                Logging.Log("Error On Geting Consent Unknown");
                break;
        }
    }

    /// <summary>The form was dismissed: load it again and read the status again, until consent is no longer required.</summary>
    public void OnShowForm(FormError? error)
    {
        if (error is not null)
        {
            Logging.Log("Error On OnShowForm");
            Debug.LogError(error.ToString());
            return;
        }
        Logging.Log("OnShowForm run");
        LoadConsentForm();
    }
}
