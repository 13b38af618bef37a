namespace SkyRamp.Packages.Ads;

/// <summary>
/// The simulated cached-ad network: the game asks it to cache an interstitial and a rewarded
/// video ahead of time at a location (a place in the game), tests whether that location has one
/// cached and shows it there. Each location has its own cache: an advertisement cached for one
/// location is not shown at another. A shown advertisement is cached again at its location at
/// once; a load that got nothing is not retried.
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

    /// <summary>Starts caching an interstitial for the location unless one is cached or on its way there.</summary>
    public static void CacheInterstitial(string location) => State.At(location).interstitial.Fill(AdServices.Current);

    public static void CacheRewardedVideo(string location) => State.At(location).rewardedVideo.Fill(AdServices.Current);

    public static bool HasInterstitial(string location) => State.Find(location)?.interstitial.cached == true;

    public static bool HasRewardedVideo(string location) => State.Find(location)?.rewardedVideo.cached == true;

    /// <summary>Shows the location's cached interstitial; does nothing when none is cached there or another advertisement is on screen.</summary>
    public static void ShowInterstitial(string location)
    {
        if (State.Find(location) is { } cache) Show(cache.interstitial, null);
    }

    /// <summary>Shows the location's cached rewarded video; <see cref="RewardedVideoCompleted"/> follows when it plays to its end.</summary>
    public static void ShowRewardedVideo(string location)
    {
        if (State.Find(location) is { } cache) Show(cache.rewardedVideo, location);
    }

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
