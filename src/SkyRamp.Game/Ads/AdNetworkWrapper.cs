using System.Globalization;
using SkyRamp.Engine;
using SkyRamp.Packages.Ads;

namespace SkyRamp.Game;

/// <summary>
/// The game's side of the banner-ad network: the race's banner, one interstitial and the
/// network's rewarded video, always one of each loading or ready. A granted reward goes to the
/// ad dispatcher. The first wrapper lives for the whole run; copies in later scenes remove
/// themselves after initialising the network again. To the dispatcher it is the banner-ad
/// network's <see cref="IAdNetwork"/>.
/// </summary>
public sealed class AdNetworkWrapper : Behaviour, IAdNetwork
{
    public string appId = "";
    public string bannerId = "";
    public string interstitialId = "";
    public string rewardId = "";

    /// <summary>The development phone that gets test advertisements (32 hexadecimal digits).</summary>
    public string developmentDeviceId = "";

    public static BannerAd? bannerView;
    public InterstitialAd? interstitial;
    public RewardedVideoAd? rewardBasedVideo;
    public static AdNetworkWrapper? instance;

    protected override void Awake()
    {
        BannerAdNetwork.Initialize(appId);
        // A wrapper left over from a runtime or scene that is gone counts as none.
        if (!Alive(instance))
        {
            instance = this;
            SceneObject.DontDestroyOnLoad(sceneObject);
        }
        else
        {
            Destroy(sceneObject);
        }
    }

    protected override void Start()
    {
        RequestInterstitial();
        RequestCalls();
    }

    /// <summary>Replaces any banner with a new full-width one at the top of the screen and loads it.</summary>
    public void RequestBanner()
    {
        bannerView?.Destroy();
        bannerView = new BannerAd(bannerId, BannerSize.FullWidth, BannerPosition.Top);
        bannerView.Loaded += HandleAdLoaded;
        bannerView.FailedToLoad += HandleAdFailedToLoad;
        bannerView.Opening += HandleAdOpened;
        bannerView.Closed += HandleAdClosed;
        bannerView.LeavingApplication += HandleAdLeftApplication;
        bannerView.LoadAd(createAdRequest());
    }

    /// <summary>Removes the banner from the screen; a later <see cref="RequestBanner"/> replaces it.</summary>
    public void DestroyBanner() => bannerView?.Destroy();

    public void RequestInterstitial()
    {
        interstitial = new InterstitialAd(interstitialId);
        interstitial.Loaded += HandleInterstitialLoaded;
        interstitial.FailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.Opening += HandleInterstitialOpened;
        interstitial.Closed += HandleInterstitialClosed;
        interstitial.LeavingApplication += HandleInterstitialLeftApplication;
        interstitial.LoadAd(createAdRequest());
    }

    public void RequestCalls()
    {
        rewardBasedVideo = RewardedVideoAd.Shared;
        rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.Opening += HandleRewardBasedVideoOpened;
        rewardBasedVideo.Started += HandleRewardBasedVideoStarted;
        rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.LeavingApplication += HandleRewardBasedVideoLeftApplication;
        RequestRewardBasedVideo();
    }

    public void RequestRewardBasedVideo() => rewardBasedVideo?.LoadAd(createAdRequest(), rewardId);

    public bool CheckRewardedVideo() => rewardBasedVideo?.IsLoaded() == true;

    public bool IsAdLoaded() => interstitial?.IsLoaded() == true;

    /// <summary>Shows the loaded interstitial and at once loads the next one.</summary>
    public void ShowInterstitial()
    {
        if (IsAdLoaded())
        {
            interstitial!.Show();
            RequestInterstitial();
        }
        else
        {
            Log.Info("Interstitial is not ready yet.");
        }
    }

    public void ShowRewardBasedVideo()
    {
        if (CheckRewardedVideo()) rewardBasedVideo!.Show();
        else Log.Info("Reward based video ad is not ready yet.");
    }

    bool IAdNetwork.IsInterstitialReady() => IsAdLoaded();

    bool IAdNetwork.IsRewardedVideoReady() => CheckRewardedVideo();

    void IAdNetwork.ShowRewardedVideo() => ShowRewardBasedVideo();

    /// <summary>The audience description sent with every load.</summary>
    public AdRequest createAdRequest() => new()
    {
        TestDevices = [AdRequest.Simulator, developmentDeviceId],
        Keywords = ["game"],
        Gender = AdGender.Male,
        Birthday = new DateOnly(1985, 1, 1),
        ChildDirected = false,
        Extras = new Dictionary<string, string> { ["color_bg"] = "9B30FF" },
    };

    void HandleAdLoaded() => Log.Info("HandleAdLoaded event received.");

    void HandleAdFailedToLoad(string message) => Log.Info("HandleFailedToReceiveAd event received with message: " + message);

    void HandleAdOpened() => Log.Info("HandleAdOpened event received");

    void HandleAdClosed() => Log.Info("HandleAdClosed event received");

    void HandleAdLeftApplication() => Log.Info("HandleAdLeftApplication event received");

    void HandleInterstitialLoaded() => Log.Info("HandleInterstitialLoaded event received.");

    void HandleInterstitialFailedToLoad(string message) => Log.Info("HandleInterstitialFailedToLoad event received with message: " + message);

    void HandleInterstitialOpened() => Log.Info("HandleInterstitialOpened event received");

    void HandleInterstitialClosed() => Log.Info("HandleInterstitialClosed event received");

    void HandleInterstitialLeftApplication() => Log.Info("HandleInterstitialLeftApplication event received");

    void HandleRewardBasedVideoLoaded() => Log.Info("HandleRewardBasedVideoLoaded event received.");

    void HandleRewardBasedVideoFailedToLoad(string message) => Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + message);

    void HandleRewardBasedVideoOpened() => Log.Info("HandleRewardBasedVideoOpened event received");

    void HandleRewardBasedVideoStarted() => Log.Info("HandleRewardBasedVideoStarted event received");

    void HandleRewardBasedVideoRewarded(AdReward reward)
    {
        Log.Info("HandleRewardBasedVideoRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
        Log.Info("Rewarded Video Rewardddddddd");
        if (Alive(AdsManager.instance)) AdsManager.instance!.AdWatched();
        RequestRewardBasedVideo();
    }

    void HandleRewardBasedVideoClosed()
    {
        Log.Info("HandleRewardBasedVideoClosed event received");
        Log.Info("Rewarded Video Closed");
        RequestRewardBasedVideo();
    }

    void HandleRewardBasedVideoLeftApplication() => Log.Info("HandleRewardBasedVideoLeftApplication event received");
}
