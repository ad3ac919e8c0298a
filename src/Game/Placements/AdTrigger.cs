using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Frontend;

namespace SirenCity.Placements;

/// <summary>A billboard zone: an ad-holder driving in shows its native ad if one is already loaded, and hides it on leaving.</summary>
public sealed class AdTrigger : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<BoxCollider>() is { } box) box.enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(SceneTags.NativeAd)) return;
        if (other.gameObject.GetComponent<NativeAdHolder>() is { } holder)
        {
            holder.FetchAd();
            if (holder.isAdLoaded) holder.DisableAd(false);
        }
        Debug.Log("Enter : " + other.gameObject.name);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.gameObject.CompareTag(SceneTags.NativeAd)) return;
        other.gameObject.GetComponent<NativeAdHolder>()?.DisableAd(true);
        Debug.Log("Exit : " + other.gameObject.name);
    }
}
