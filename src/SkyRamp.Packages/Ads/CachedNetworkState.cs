namespace SkyRamp.Packages.Ads;

/// <summary>The cached-ad network's state in one runtime: one cache per kind of advertisement, shared by every location.</summary>
sealed class CachedNetworkState(Random random)
{
    public readonly Random random = random;
    public readonly CachedSlot interstitial = new(AdFormat.Interstitial);
    public readonly CachedSlot rewardedVideo = new(AdFormat.RewardedVideo);
    public Action<string>? rewardedVideoCompleted;
}
