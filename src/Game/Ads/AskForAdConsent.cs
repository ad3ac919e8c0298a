using SirenCity.Engine;

namespace SirenCity.Ads;

/// <summary>Starts the ad manager's consent flow as the boot scene starts; once consent is stored it does nothing.</summary>
public sealed class AskForAdConsent : Behaviour
{
    protected override void Start() => AdmobAdsManager.LiveInstance?.CheckGDPRConsentObtained();
}
