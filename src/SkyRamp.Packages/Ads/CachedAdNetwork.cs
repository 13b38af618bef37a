namespace SkyRamp.Packages.Ads;

/// <summary>
/// The simulated cached-ad network: the game asks it to cache an interstitial and a rewarded
/// video ahead of time, tests whether one is cached and shows it, each by location. Locations
/// name the place in the game for the network's reports; the cache itself is shared by every
/// location. A shown advertisement is cached again at once; a load that got nothing is not retried.
/// </summary>
public static class CachedAdNetwork
{
    /// <summary>The network's name on its advertisements.</summary>
    public const string Name = "Cached ad network";

    static CachedNetworkState State => AdServices.Current.cached;

    /// <summary>A rewarded video shown at the location played to its end; raised on the main thread while it is still on screen.</summary>
    public static event Action<string>? RewardedVideoCompleted
    {
        add => State.rewardedVideoCompleted += value;
        remove => State.rewardedVideoCompleted -= value;
    }

    /// <summary>Starts caching an interstitial unless one is cached or on its way.</summary>
    public static void CacheInterstitial(string location) => State.interstitial.Fill(AdServices.Current);

    public static void CacheRewardedVideo(string location) => State.rewardedVideo.Fill(AdServices.Current);

    public static bool HasInterstitial(string location) => State.interstitial.cached;

    public static bool HasRewardedVideo(string location) => State.rewardedVideo.cached;

    /// <summary>Shows the cached interstitial; does nothing when none is cached or another advertisement is on screen.</summary>
    public static void ShowInterstitial(string location) => Show(State.interstitial, null);

    /// <summary>Shows the cached rewarded video; <see cref="RewardedVideoCompleted"/> follows when it plays to its end.</summary>
    public static void ShowRewardedVideo(string location) => Show(State.rewardedVideo, location);

    static void Show(CachedSlot slot, string? rewardedLocation)
    {
        var services = AdServices.Current;
        if (!slot.cached) return;
        Action? watched = rewardedLocation is null ? null : () => services.Post(() => services.cached.rewardedVideoCompleted?.Invoke(rewardedLocation));
        if (!services.Presenter.Show(slot.format, Name, static _ => { }, watched)) return;
        slot.cached = false;
        slot.Fill(services);
    }
}
