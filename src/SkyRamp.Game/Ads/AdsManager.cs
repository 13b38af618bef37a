using SkyRamp.Engine;
using SkyRamp.Packages.Ads;
using SkyRamp.Packages.Analytics;

namespace SkyRamp.Game;

/// <summary>
/// The ad dispatcher: shows the first ready interstitial of a fixed order of networks per
/// moment, shows a rewarded video from whichever network has one, and hands a watched video's
/// reward to the live race controller (revive) or else to the coin store. The first dispatcher
/// lives for the whole run; copies in later scenes remove themselves. Each network is an
/// <see cref="IAdNetwork"/>; the orders below say which is tried first.
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>The cached-ad network's location filled at the start of the menu and of every race.</summary>
    public const string HomeScreen = "Home Screen";

    /// <summary>The cached-ad network's location interstitials and rewarded videos are tested and shown at.</summary>
    public const string DefaultLocation = "Default";

    public static AdsManager? instance;

    readonly CachedNetworkAds cached = new(DefaultLocation);
    readonly VideoNetworkAds video;
    Action<string>? cachedVideoHandler;

    public AdsManager() => video = new VideoNetworkAds(HandleShowResult);

    /// <summary>The banner-ad network, reached only through the live wrapper.</summary>
    static IAdNetwork? Banner => Alive(AdNetworkWrapper.instance) ? AdNetworkWrapper.instance : null;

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
        // The network keeps a cache per location: "Default", where the dispatcher tests and
        // shows, is cached as well as "Home Screen", or the network would never be shown.
        cached.Cache();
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
                ShowFirstInterstitial(video, cached, Banner);
                break;
            case AdType.Complete or AdType.Menu:
                ShowFirstInterstitial(Banner, cached, video);
                break;
        }
    }

    static void ShowFirstInterstitial(params ReadOnlySpan<IAdNetwork?> order)
    {
        foreach (var network in order)
        {
            if (network?.IsInterstitialReady() != true) continue;
            network.ShowInterstitial();
            return;
        }
    }

    /// <summary>Shows a rewarded video from the first network that has one, and reports the attempt.</summary>
    public void ShowRewardedAd()
    {
        var parameters = new Dictionary<string, object>();
        // The cached-ad network's reward comes back through its completion notification.
        if (FirstWithRewardedVideo(Banner, video, cached) is { } network)
        {
            network.ShowRewardedVideo();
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

    static IAdNetwork? FirstWithRewardedVideo(params ReadOnlySpan<IAdNetwork?> order)
    {
        foreach (var network in order)
            if (network?.IsRewardedVideoReady() == true) return network;
        return null;
    }

    void CachedVideoCompleted(string location)
    {
        if (location == DefaultLocation) AdWatched();
    }
}
