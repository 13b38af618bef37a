using SkyRamp.Packages.Ads;

namespace SkyRamp.Game;

/// <summary>The video-ad network for the dispatcher: interstitials from its default placement, rewarded videos from "rewardedVideo".</summary>
sealed class VideoNetworkAds(Action<ShowResult> rewardedResult) : IAdNetwork
{
    public bool IsInterstitialReady() => VideoAdNetwork.IsReady();

    public void ShowInterstitial() => VideoAdNetwork.Show();

    public bool IsRewardedVideoReady() => VideoAdNetwork.IsReady(VideoAdNetwork.RewardedPlacement);

    public void ShowRewardedVideo() => VideoAdNetwork.Show(VideoAdNetwork.RewardedPlacement, rewardedResult);
}
