/*
 * Drives the ad dispatcher through pauses, menus, races and rewarded videos, and checks which
 * network shows, where the reward goes, and what is logged and reported. A test starts a game
 * through AdsTestGame.Start, whose fill values decide which networks have an ad ready, calls the
 * dispatcher, then reads the presenter, the coins, the log and the recent reports. The log, the
 * analytics and the dispatcher are reached through statics, so the class belongs to the runtime
 * collection, whose tests xUnit does not run in parallel with one another.
 */
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;
using SkyRamp.Packages.Analytics;

namespace SkyRamp.Game.Tests.Ads;

[Collection(RuntimeCollection.Name)]
public sealed class AdsManagerTests
{
    const string Video = VideoAdNetwork.Name, Banner = BannerAdNetwork.Name, Cached = CachedAdNetwork.Name;

    /// <summary>
    /// Fills are given as video, banner, cached, which is not the order of preference. The rows
    /// trace that order by emptying the front: Pause goes Video, Cached, Banner, and Complete goes
    /// Banner, Cached, Video. Fail shows nothing even with all three filled.
    /// </summary>
    [Theory]
    [InlineData(AdType.Pause, 1, 1, 1, Video)]
    [InlineData(AdType.Pause, 0, 1, 1, Cached)]
    [InlineData(AdType.Pause, 0, 1, 0, Banner)]
    [InlineData(AdType.Complete, 1, 1, 1, Banner)]
    [InlineData(AdType.Complete, 1, 0, 1, Cached)]
    [InlineData(AdType.Complete, 1, 0, 0, Video)]
    [InlineData(AdType.Menu, 1, 1, 1, Banner)]
    [InlineData(AdType.Menu, 1, 0, 1, Cached)]
    [InlineData(AdType.Fail, 1, 1, 1, null)]
    [InlineData(AdType.Pause, 0, 0, 0, null)]
    public void EachPlacement_ShowsTheFirstReadyNetworkOfItsOrder(AdType type, double videoFill, double bannerFill, double cachedFill, string? expected)
    {
        var game = AdsTestGame.Start(videoFill, bannerFill, cachedFill);
        // Start-up lines are dropped here, so the empty-log check of the null rows covers ShowAd
        // alone.
        TestRuntime.Log.Clear();
        AdsTestGame.Dispatcher.ShowAd(type);
        Assert.Equal(expected, game.Presenter.Current?.Network);
        Assert.Equal(expected is not null, game.runtime.GameSuspended);
        if (expected is null) Assert.Empty(TestRuntime.Log.Lines);
    }

    /// <summary>
    /// The 500-coin reward depends on the race: without one it lands in the store balance, with one
    /// the coins stay at 0. The log line tells which network paid; null marks the cached-ad rows,
    /// for which no line is checked.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, 500, "HandleRewardBasedVideoRewarded event received for 500 coins")]
    [InlineData(0, 1, false, 500, "The ad was successfully shown.")]
    [InlineData(0, 0, false, 500, null)]
    [InlineData(1, 0, true, 0, "HandleRewardBasedVideoRewarded event received for 500 coins")]
    [InlineData(0, 1, true, 0, "The ad was successfully shown.")]
    [InlineData(0, 0, true, 0, null)]
    public void AWatchedVideo_RevivesWhileARaceRuns_AndOtherwisePaysTheStore(double bannerFill, double videoFill, bool raceRunning, int coins, string? line)
    {
        // With neither of the other two, the cached-ad network's video plays.
        var game = AdsTestGame.Start(videoFill, bannerFill, cachedFill: 1);
        if (raceRunning) AdsTestGame.AddRaceController();
        AdsTestGame.Dispatcher.ShowRewardedAd();
        game.WatchToTheEnd();

        Assert.Equal(coins, game.Coins);
        Assert.Equal(coins.ToString(), AdsTestGame.Store.coinsText.text);
        if (line is not null) Assert.Equal(1, TestRuntime.Log.Count(line));
        var report = Assert.Single(Analytics.Current.Recent);
        Assert.Equal("level_failed", report.name);
        Assert.Equal(true, report.parameters["ad_available"]);
    }

    [Fact]
    public void AVideoNetworkVideoSkippedOrFailed_PaysNothing_AndLogsItsLine()
    {
        var game = AdsTestGame.Start(videoFill: 1, bannerFill: 0, cachedFill: 0);
        AdsTestGame.Dispatcher.ShowRewardedAd();
        TestRuntime.Seconds(2);
        game.Presenter.Skip();
        TestRuntime.Frames(2);
        Assert.Contains((LogLevel.Info, "The ad was skipped before reaching the end."), TestRuntime.Log.Lines);

        // The failed result is handed straight to the handler, so the zero balance below covers
        // both the skip and the failure.
        AdsTestGame.Dispatcher.HandleShowResult(ShowResult.Failed);
        Assert.Contains((LogLevel.Error, "The ad failed to be shown."), TestRuntime.Log.Lines);
        Assert.Equal(0, game.Coins);
        Assert.False(game.runtime.GameSuspended);
    }

    [Fact]
    public void NoVideoAnywhere_LogsNoAds_AndReportsItUnavailable()
    {
        var game = AdsTestGame.Start(videoFill: 0, bannerFill: 0, cachedFill: 0);
        AdsTestGame.Dispatcher.ShowRewardedAd();
        Assert.True(TestRuntime.Log.Contains("No Ads"));
        Assert.False(game.Presenter.IsShowing);
        var report = Assert.Single(Analytics.Current.Recent);
        Assert.Equal("level_failed", report.name);
        Assert.Equal(false, report.parameters["ad_available"]);
    }

    [Fact]
    public void AMenuSceneLoadedAgain_KeepsTheFirstDispatcherAndWrapper()
    {
        var game = AdsTestGame.Start();
        var dispatcher = AdsTestGame.Dispatcher;
        var wrapper = AdsTestGame.Wrapper;
        Assert.Equal(1, BannerAdNetwork.InitializeCalls);

        Scenes.Load("home");
        TestRuntime.Frames(1);

        // The second initialize call shows that the reloaded scene ran its ad set-up again, so the
        // identity checks below test the survival of the first objects and not a skipped load.
        Assert.Equal(2, BannerAdNetwork.InitializeCalls);
        Assert.Same(dispatcher, AdsManager.instance);
        Assert.Same(wrapper, AdNetworkWrapper.instance);
        Assert.True(EngineObject.Alive(wrapper));
        Assert.Single(game.runtime.Scenes.activeScene.objects, o => o.name == "StorePanel");
        Assert.DoesNotContain(game.runtime.Scenes.activeScene.objects, o => o.name is "AdNetworkWrapper" or "AdsManager");
    }
}
