namespace SkyRamp.Packages.Ads;

/// <summary>What the cached-ad network holds for one location: an interstitial and a rewarded video.</summary>
sealed class CachedLocation
{
    public readonly CachedSlot interstitial = new(AdFormat.Interstitial);
    public readonly CachedSlot rewardedVideo = new(AdFormat.RewardedVideo);
}
