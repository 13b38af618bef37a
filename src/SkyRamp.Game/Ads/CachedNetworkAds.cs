using SkyRamp.Packages.Ads;

namespace SkyRamp.Game;

/// <summary>The cached-ad network for the dispatcher: tests and shows at one location, which must be cached for it.</summary>
sealed class CachedNetworkAds(string location) : IAdNetwork
{
    /// <summary>Caches an interstitial and a rewarded video at the location.</summary>
    public void Cache()
    {
        CachedAdNetwork.CacheInterstitial(location);
        CachedAdNetwork.CacheRewardedVideo(location);
    }

    public bool IsInterstitialReady() => CachedAdNetwork.HasInterstitial(location);

    public void ShowInterstitial() => CachedAdNetwork.ShowInterstitial(location);

    public bool IsRewardedVideoReady() => CachedAdNetwork.HasRewardedVideo(location);

    public void ShowRewardedVideo() => CachedAdNetwork.ShowRewardedVideo(location);
}
