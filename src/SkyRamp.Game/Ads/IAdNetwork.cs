namespace SkyRamp.Game;

/// <summary>
/// One advertisement network as the ad dispatcher tries it: a full-screen advertisement and a
/// rewarded video, each tested for readiness and shown. A watched rewarded video is paid through
/// <see cref="AdsManager.AdWatched"/> by the network's own notification.
/// </summary>
public interface IAdNetwork
{
    bool IsInterstitialReady();

    void ShowInterstitial();

    bool IsRewardedVideoReady();

    void ShowRewardedVideo();
}
