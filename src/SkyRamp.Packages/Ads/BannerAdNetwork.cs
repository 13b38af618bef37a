namespace SkyRamp.Packages.Ads;

/// <summary>
/// The simulated banner-ad network: initialised once with the application's identifier, it
/// serves banners (<see cref="BannerAd"/>), interstitials (<see cref="InterstitialAd"/>) and one
/// shared rewarded video (<see cref="RewardedVideoAd.Shared"/>). Loads made before it is
/// initialised fail.
/// </summary>
public static class BannerAdNetwork
{
    /// <summary>The network's name on its advertisements.</summary>
    public const string Name = "Banner ad network";

    internal const string NotInitialised = "The banner-ad network is not initialised";

    static BannerNetworkState State => AdServices.Current.banner;

    /// <summary>Starts the network for an application; later calls only count.</summary>
    public static void Initialize(string appId)
    {
        var state = State;
        state.initializeCalls++;
        state.appId ??= appId;
    }

    public static bool IsInitialized => State.appId is not null;

    /// <summary>The application identifier it was first initialised with.</summary>
    public static string? AppId => State.appId;

    /// <summary>How often <see cref="Initialize"/> was called.</summary>
    public static int InitializeCalls => State.initializeCalls;
}
