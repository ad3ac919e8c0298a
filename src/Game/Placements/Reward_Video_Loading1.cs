using SirenCity.Ads;
using SirenCity.Engine;

namespace SirenCity.Placements;

/// <summary>The second rewarded-video loading bar, the same as the first with the other loading panel.</summary>
public sealed class Reward_Video_Loading1 : RewardVideoLoadingBar
{
    public static Reward_Video_Loading1? ins;

    protected override void Register() => ins = this;
    protected override SceneObject? LoadingPanel(AdmobAdsManager ads) => ads.RewardLoading1;
}
