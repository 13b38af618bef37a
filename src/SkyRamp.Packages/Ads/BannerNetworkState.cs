namespace SkyRamp.Packages.Ads;

/// <summary>The banner-ad network's state in one runtime.</summary>
sealed class BannerNetworkState(Random random)
{
    public readonly Random random = random;
    public string? appId;
    public int initializeCalls;
    public RewardedVideoAd? rewardedVideo;
}
