/*
 * Exercises two further simulated networks that share the presenter with the rest of the
 * advertisement services: one filling named placements by itself once initialised, the other
 * caching on request for a location. Start gives a test a new runtime with its own settings, and
 * time is then stepped by hand so that fills, results and refills fall due. A full-screen
 * advertisement holds the presenter until it is closed, which is why most tests close it before
 * going on.
 */
using SkyRamp.Engine;
using SkyRamp.Packages.Ads;

namespace SkyRamp.Packages.Tests.Ads;

[Collection(RuntimeCollection.Name)]
public sealed class VideoAndCachedNetworkTests
{
    /// <summary>
    /// Filled by the show callbacks. xUnit builds a new instance of the class for each test case,
    /// so the list starts empty.
    /// </summary>
    readonly List<ShowResult> results = [];

    static AdServices Start(AdSettings? settings = null)
    {
        var runtime = TestRuntime.Start();
        return AdServices.Install(runtime, settings ?? AdSettings.Default);
    }

    [Fact]
    public void TheVideoNetwork_FillsItsPlacementsOnceInitialised()
    {
        Start();
        Assert.False(VideoAdNetwork.IsReady());
        VideoAdNetwork.Show(VideoAdNetwork.RewardedPlacement, results.Add);
        // The failure is reported through the callback, like any other result, and a frame is run
        // before it is checked.
        TestRuntime.Frames(1);
        Assert.Equal([ShowResult.Failed], results);

        VideoAdNetwork.Initialize("1234567", testMode: false);
        // The repeated call is counted but changes nothing else: the first game id stays in force.
        VideoAdNetwork.Initialize("other", testMode: true);
        TestRuntime.Seconds(0.6);
        Assert.True(VideoAdNetwork.IsReady());
        Assert.True(VideoAdNetwork.IsReady(VideoAdNetwork.RewardedPlacement));
        // A placement name the network does not know is simply not ready; it raises no error.
        Assert.False(VideoAdNetwork.IsReady("bonusVideo"));
        Assert.Equal("1234567", VideoAdNetwork.GameId);
        Assert.Equal(2, VideoAdNetwork.InitializeCalls);
    }

    /// <summary>
    /// The rewarded video lasts five seconds by default, so closing after 6.0 counts as finished
    /// and after 2.0 as skipped.
    /// </summary>
    [Theory]
    [InlineData(6.0, ShowResult.Finished)]
    [InlineData(2.0, ShowResult.Skipped)]
    public void ARewardedPlacement_ReportsWhenClosed_AndRefills(double watchedSeconds, ShowResult expected)
    {
        var services = Start();
        VideoAdNetwork.Initialize("1234567", testMode: false);
        TestRuntime.Seconds(0.6);

        VideoAdNetwork.Show(VideoAdNetwork.RewardedPlacement, results.Add);
        // Showing empties the placement at once, so it cannot be shown twice from one fill.
        Assert.False(VideoAdNetwork.IsReady(VideoAdNetwork.RewardedPlacement));
        Assert.Equal(AdFormat.RewardedVideo, services.Presenter.Current!.Format);
        Assert.Equal(VideoAdNetwork.Name, services.Presenter.Current.Network);
        TestRuntime.Seconds(watchedSeconds);
        // Holds for the 6-second case as well: the result waits for the close, even when the video
        // has already ended.
        Assert.Empty(results);
        services.Presenter.Close();
        TestRuntime.Frames(1);
        Assert.Equal([expected], results);

        // The refill takes a latency of its own, like the first fill.
        TestRuntime.Seconds(0.6);
        Assert.True(VideoAdNetwork.IsReady(VideoAdNetwork.RewardedPlacement));
    }

    [Fact]
    public void OneFullScreenAdvertisementAtATime_TheSecondFails()
    {
        var services = Start();
        VideoAdNetwork.Initialize("1234567", testMode: false);
        TestRuntime.Seconds(0.6);
        VideoAdNetwork.Show();
        VideoAdNetwork.Show(VideoAdNetwork.RewardedPlacement, results.Add);
        TestRuntime.Frames(1);
        Assert.Equal([ShowResult.Failed], results);
        Assert.Equal(AdFormat.Interstitial, services.Presenter.Current!.Format);
        // The refused show must not use up the rewarded placement, which stays ready for a later
        // try.
        Assert.True(VideoAdNetwork.IsReady(VideoAdNetwork.RewardedPlacement));
    }

    [Fact]
    public void AnEmptyPlacement_TriesAgainLater_AndTestModeAlwaysFills()
    {
        Start(new AdSettings { Video = new AdNetworkSettings { FillRate = 0 } });
        VideoAdNetwork.Initialize("1234567", testMode: false);
        // Two retry periods leave room for at least one further attempt, which a fill rate of 0
        // must turn down as well.
        TestRuntime.Seconds(2 * VideoAdNetwork.RetrySeconds);
        Assert.False(VideoAdNetwork.IsReady());

        Start(new AdSettings { Video = new AdNetworkSettings { FillRate = 0 } });
        // Same fill rate of 0, but test mode overrides it.
        VideoAdNetwork.Initialize("1234567", testMode: true);
        TestRuntime.Seconds(0.6);
        Assert.True(VideoAdNetwork.IsReady());
    }

    [Fact]
    public void TheCachedNetwork_CachesPerLocation_AndRecachesALocationAfterItsShow()
    {
        var services = Start();
        var completed = new List<string>();
        CachedAdNetwork.RewardedVideoCompleted += completed.Add;
        CachedAdNetwork.CacheInterstitial("Home Screen");
        CachedAdNetwork.CacheRewardedVideo("Home Screen");
        TestRuntime.Seconds(0.6);
        Assert.True(CachedAdNetwork.HasInterstitial("Home Screen"));
        // What was cached for one location is not shown at another.
        Assert.False(CachedAdNetwork.HasInterstitial("Default"));
        Assert.False(CachedAdNetwork.HasRewardedVideo("Default"));
        // Nothing is cached at this location, so the show does nothing, although another location
        // has a video ready.
        CachedAdNetwork.ShowRewardedVideo("Default");
        Assert.Null(services.Presenter.Current);

        CachedAdNetwork.CacheInterstitial("Default");
        CachedAdNetwork.CacheRewardedVideo("Default");
        TestRuntime.Seconds(0.6);
        CachedAdNetwork.ShowRewardedVideo("Default");
        Assert.False(CachedAdNetwork.HasRewardedVideo("Default"));
        Assert.True(CachedAdNetwork.HasRewardedVideo("Home Screen"));
        // Just past the five-second end. Completion is reported while the video is still on
        // screen, before the close below.
        TestRuntime.Seconds(5.1);
        Assert.Equal(["Default"], completed);
        services.Presenter.Close();
        // Ready without a further wait, because the new copy was fetched while the video was
        // playing.
        Assert.True(CachedAdNetwork.HasRewardedVideo("Default"));

        CachedAdNetwork.ShowInterstitial("Default");
        Assert.Equal(AdFormat.Interstitial, services.Presenter.Current!.Format);
        services.Presenter.Close();
        // Showing at one location leaves what is cached at the other untouched.
        Assert.True(CachedAdNetwork.HasInterstitial("Home Screen"));
        TestRuntime.Seconds(0.6);
        Assert.True(CachedAdNetwork.HasInterstitial("Default"));
        // An interstitial gives no reward, so the list has not grown.
        Assert.Equal(["Default"], completed);
    }
}
