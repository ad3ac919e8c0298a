using SirenCity.Ads;
using SirenCity.Engine;

namespace SirenCity.Scenes;

/// <summary>
/// Build position 0. It makes the ad manager (which then lives across every scene) and hands on to
/// the boot scene at build position 1.
/// </summary>
public static class PrivacyScene
{
    public static void Build(GameSettings settings)
    {
        if (settings.WithAdManager) AdmobAdsManager.MakeIfMissing();
        new SceneObject("Privacy").AddComponent<HandOnToBoot>();
    }
}

/// <summary>Continues the start-up at build position 1.</summary>
public sealed class HandOnToBoot : Behaviour
{
    protected override void Awake() => SceneManager.LoadScene(1);
}
