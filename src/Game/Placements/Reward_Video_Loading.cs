using SirenCity.Ads;
using SirenCity.Engine;

namespace SirenCity.Placements;

/// <summary>The first rewarded-video loading bar; a video that becomes ready while it runs shortens its fill.</summary>
public sealed class Reward_Video_Loading : RewardVideoLoadingBar
{
    public static Reward_Video_Loading? ins;

    protected override void Register() => ins = this;
    protected override SceneObject? LoadingPanel(AdmobAdsManager ads) => ads.RewardLoading;
}
