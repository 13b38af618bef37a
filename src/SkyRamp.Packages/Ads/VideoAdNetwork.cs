namespace SkyRamp.Packages.Ads;

/// <summary>
/// The simulated video-ad network. Once initialised it keeps its placements filled by
/// itself: the default placement (a video the player may close at once) and
/// <see cref="RewardedPlacement"/> (a rewarded video with a count-down). A placement refills
/// after each show and tries again a while after a load got nothing. In test mode every load fills.
/// </summary>
public static class VideoAdNetwork
{
    /// <summary>The network's name on its advertisements.</summary>
    public const string Name = "Video ad network";

    /// <summary>The placement used when none is named.</summary>
    public const string DefaultPlacement = "video";

    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>Real seconds before a placement whose load got nothing tries again.</summary>
    public const double RetrySeconds = 5.0;

    static VideoNetworkState State => AdServices.Current.video;

    /// <summary>Starts the network under the game's identifier and begins filling the placements; later calls only count.</summary>
    public static void Initialize(string gameId, bool testMode)
    {
        var services = AdServices.Current;
        var state = services.video;
        state.initializeCalls++;
        if (state.gameId is not null) return;
        state.gameId = gameId;
        state.testMode = testMode;
        state.placements.Add(new VideoPlacement(DefaultPlacement, AdFormat.Interstitial));
        state.placements.Add(new VideoPlacement(RewardedPlacement, AdFormat.RewardedVideo));
        foreach (var placement in state.placements) Fill(services, placement);
    }

    public static bool IsInitialized => State.gameId is not null;

    public static string? GameId => State.gameId;

    public static bool TestMode => State.testMode;

    /// <summary>How often <see cref="Initialize"/> was called.</summary>
    public static int InitializeCalls => State.initializeCalls;

    /// <summary>Whether the placement (the default one when none is named) has a video ready; false for unknown placements.</summary>
    public static bool IsReady(string? placementId = null) => State.Find(placementId ?? DefaultPlacement) is { ready: true };

    /// <summary>
    /// Shows the placement's video over the game. The result arrives on the main thread when the
    /// video is closed; Failed at once when nothing was ready or another advertisement is on screen.
    /// </summary>
    public static void Show(string? placementId = null, Action<ShowResult>? resultCallback = null)
    {
        var services = AdServices.Current;
        var placement = services.video.Find(placementId ?? DefaultPlacement);
        if (placement is not { ready: true }
            || !services.Presenter.Show(placement.format, Name, watched => Closed(services, placement, watched, resultCallback)))
        {
            if (resultCallback is not null) services.Post(() => resultCallback(ShowResult.Failed));
            return;
        }
        placement.ready = false;
    }

    static void Closed(AdServices services, VideoPlacement placement, bool watched, Action<ShowResult>? resultCallback)
    {
        var result = placement.format == AdFormat.Interstitial || watched ? ShowResult.Finished : ShowResult.Skipped;
        if (resultCallback is not null) services.Post(() => resultCallback(result));
        Fill(services, placement);
    }

    static void Fill(AdServices services, VideoPlacement placement)
    {
        if (placement.ready || placement.loading) return;
        placement.loading = true;
        services.Load(services.Settings.Video, services.video.random, (filled, _) =>
        {
            placement.loading = false;
            if (filled) placement.ready = true;
            else services.After(RetrySeconds, () => Fill(services, placement));
        }, alwaysFill: services.video.testMode);
    }
}
