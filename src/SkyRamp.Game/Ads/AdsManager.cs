using SkyRamp.Engine;
using SkyRamp.Packages.Ads;
using SkyRamp.Packages.Analytics;

namespace SkyRamp.Game;

/// <summary>
/// The ad dispatcher: shows the first ready interstitial of a fixed order of networks per
/// moment, shows a rewarded video from whichever network has one, and hands a watched video's
/// reward to the live race controller (revive) or else to the coin store. The first dispatcher
/// lives for the whole run; copies in later scenes remove themselves.
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>The cached-ad network's location filled at the start of the menu and of every race.</summary>
    public const string HomeScreen = "Home Screen";

    /// <summary>The cached-ad network's location interstitials and rewarded videos are tested and shown at.</summary>
    public const string DefaultLocation = "Default";

    public static AdsManager? instance;

    Action<ShowResult>? showResultHandler;
    Action<string>? cachedVideoHandler;

    protected override void Awake()
    {
        // A dispatcher left over from a runtime or scene that is gone counts as none.
        if (!Alive(instance))
        {
            instance = this;
            SceneObject.DontDestroyOnLoad(sceneObject);
            cachedVideoHandler = CachedVideoCompleted;
            CachedAdNetwork.RewardedVideoCompleted += cachedVideoHandler;
        }
        else
        {
            Destroy(sceneObject);
        }
        CachedAdNetwork.CacheInterstitial(HomeScreen);
        CachedAdNetwork.CacheRewardedVideo(HomeScreen);
    }

    protected override void OnDestroy()
    {
        if (cachedVideoHandler is not null) CachedAdNetwork.RewardedVideoCompleted -= cachedVideoHandler;
    }

    /// <summary>Shows an interstitial for the moment from the first network that has one ready; nothing when none has.</summary>
    public void ShowAd(AdType type)
    {
        switch (type)
        {
            case AdType.Pause:
                if (VideoAdNetwork.IsReady()) VideoAdNetwork.Show();
                else if (CachedAdNetwork.HasInterstitial(DefaultLocation)) CachedAdNetwork.ShowInterstitial(DefaultLocation);
                else if (BannerNetworkInterstitialReady()) AdNetworkWrapper.instance!.ShowInterstitial();
                break;
            case AdType.Complete or AdType.Menu:
                if (BannerNetworkInterstitialReady()) AdNetworkWrapper.instance!.ShowInterstitial();
                else if (CachedAdNetwork.HasInterstitial(DefaultLocation)) CachedAdNetwork.ShowInterstitial(DefaultLocation);
                else if (VideoAdNetwork.IsReady()) VideoAdNetwork.Show();
                break;
        }
    }

    /// <summary>Shows a rewarded video from the first network that has one, and reports the attempt.</summary>
    public void ShowRewardedAd()
    {
        var parameters = new Dictionary<string, object>();
        var wrapper = AdNetworkWrapper.instance;
        if (Alive(wrapper) && wrapper!.CheckRewardedVideo())
        {
            wrapper.ShowRewardBasedVideo();
            parameters["ad_available"] = true;
        }
        else if (VideoAdNetwork.IsReady(VideoAdNetwork.RewardedPlacement))
        {
            VideoAdNetwork.Show(VideoAdNetwork.RewardedPlacement, showResultHandler ??= HandleShowResult);
            parameters["ad_available"] = true;
        }
        else if (CachedAdNetwork.HasRewardedVideo(DefaultLocation))
        {
            // Its reward comes back through the network's completion notification.
            CachedAdNetwork.ShowRewardedVideo(DefaultLocation);
            parameters["ad_available"] = true;
        }
        else
        {
            Log.Info("No Ads");
            parameters["ad_available"] = false;
        }
        Analytics.CustomEvent("level_failed", parameters);
    }

    /// <summary>The video-ad network's answer for a rewarded video.</summary>
    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                Log.Info("The ad was successfully shown.");
                AdWatched();
                break;
            case ShowResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                break;
            case ShowResult.Failed:
                Log.Error("The ad failed to be shown.");
                break;
        }
    }

    /// <summary>Pays a watched rewarded video: a revive while a race runs, otherwise the store's coins.</summary>
    public void AdWatched()
    {
        if (Alive(GameManager.instance)) GameManager.instance!.RewardUser();
        else if (Alive(Store.instance)) Store.instance!.AdWatched();
    }

    void CachedVideoCompleted(string location) => AdWatched();

    static bool BannerNetworkInterstitialReady() => Alive(AdNetworkWrapper.instance) && AdNetworkWrapper.instance!.IsAdLoaded();
}
