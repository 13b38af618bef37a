namespace SkyRamp.Packages.Ads;

/// <summary>
/// The banner-ad network's one rewarded video. Watched to its end it raises
/// <see cref="Rewarded"/> while still on screen; closing it raises <see cref="BannerNetworkAd.Closed"/>
/// whether or not the reward came.
/// </summary>
public sealed class RewardedVideoAd : BannerNetworkAd
{
    /// <summary>What every rewarded video of the simulated network grants.</summary>
    public static readonly AdReward Reward = new("coins", 500);

    RewardedVideoAd() : base("") { }

    /// <summary>The network's shared rewarded-video object.</summary>
    public static RewardedVideoAd Shared
    {
        get
        {
            var state = AdServices.Current.banner;
            return state.rewardedVideo ??= new RewardedVideoAd();
        }
    }

    /// <summary>The video began to play.</summary>
    public event Action? Started;

    /// <summary>The video played to its end and its reward is granted.</summary>
    public event Action<AdReward>? Rewarded;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        AdUnitId = adUnitId;
        StartLoad(request);
    }

    /// <summary>Plays the loaded video over the game; does nothing when none is loaded or another advertisement is on screen.</summary>
    public void Show()
    {
        if (!IsLoaded()) return;
        var shown = services.Presenter.Show(AdFormat.RewardedVideo, BannerAdNetwork.Name, _ => PostClosed(),
            onWatched: () => services.Post(() => Rewarded?.Invoke(Reward)), onClicked: PostLeavingApplication);
        if (!shown) return;
        UseUp();
        PostOpening();
        services.Post(() => Started?.Invoke());
    }
}
