/*
 * Checks the game's ad wrapper against simulated ads: when it loads, shows and replaces
 * interstitials, rewarded videos and banners, what it pays, and what it logs. AdsTestGame.Start
 * sets up the game and the fill of each ad source; the tests then show ads, let time pass and
 * compare coins, load counts and log messages. Loads take time, so tests wait 0.6 s for one to
 * finish. The log texts are compared exactly, odd spelling included.
 */
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;

namespace SkyRamp.Game.Tests.Ads;

[Collection(RuntimeCollection.Name)]
public sealed class AdNetworkWrapperTests
{
    [Fact]
    public void ARewardFollowedByClosing_PaysOnce_AndAsksForTwoLoads()
    {
        var game = AdsTestGame.Start(videoFill: 0, bannerFill: 1, cachedFill: 0);
        var video = AdsTestGame.Wrapper.rewardBasedVideo!;
        // Setup has already asked for loads, so only the difference from here counts.
        var loads = video.LoadRequests;
        // Cleared so that the exact list below starts with the showing and holds no messages from
        // setup.
        TestRuntime.Log.Clear();

        AdsTestGame.Dispatcher.ShowRewardedAd();
        game.WatchToTheEnd();

        Assert.Equal(500, game.Coins);
        // One request belongs to the reward and one to the closing; a video closed early, in the
        // next test, asks for just one.
        Assert.Equal(loads + 2, video.LoadRequests);
        Assert.Equal(
        [
            "HandleRewardBasedVideoOpened event received",
            "HandleRewardBasedVideoStarted event received",
            "HandleRewardBasedVideoRewarded event received for 500 coins",
            "Rewarded Video Rewardddddddd",
            "HandleRewardBasedVideoClosed event received",
            "Rewarded Video Closed",
        ], TestRuntime.Log.Messages);
        // Both requests have had time to finish, yet only one load is reported.
        TestRuntime.Seconds(0.6);
        Assert.Equal(1, TestRuntime.Log.Count("HandleRewardBasedVideoLoaded event received."));
    }

    [Fact]
    public void AVideoClosedBeforeItsReward_PaysNothing_AndReloads()
    {
        var game = AdsTestGame.Start(videoFill: 0, bannerFill: 1, cachedFill: 0);
        var video = AdsTestGame.Wrapper.rewardBasedVideo!;
        var loads = video.LoadRequests;
        AdsTestGame.Dispatcher.ShowRewardedAd();
        // One second is too short to earn the reward, so closing now must leave the coins at 0.
        TestRuntime.Seconds(1);
        game.Presenter.Close();
        TestRuntime.Frames(2);
        Assert.Equal(0, game.Coins);
        Assert.Equal(loads + 1, video.LoadRequests);
        Assert.True(TestRuntime.Log.Contains("Rewarded Video Closed"));
    }

    [Fact]
    public void ShowingTheInterstitial_ReplacesItAtOnce_SoNoneIsLoadedUntilTheNextLoads()
    {
        var game = AdsTestGame.Start();
        var wrapper = AdsTestGame.Wrapper;
        // Kept because showing puts a new object in the wrapper's field at once, while this one is
        // still on the screen.
        var shown = wrapper.interstitial;
        Assert.True(wrapper.IsAdLoaded());

        wrapper.ShowInterstitial();
        Assert.NotSame(shown, wrapper.interstitial);
        Assert.False(wrapper.IsAdLoaded());
        // After the wait the replacement is loaded although the first ad is still showing, so
        // IsAdLoaded tells about the next ad and not the visible one.
        TestRuntime.Seconds(0.6);
        Assert.True(game.Presenter.IsShowing);
        Assert.True(wrapper.IsAdLoaded());
        game.Presenter.Close();
        TestRuntime.Frames(2);
        // The first interstitial message comes from before the showing and is skipped. "Loaded"
        // stands between "Opened" and "Closed" because it belongs to the replacement.
        Assert.Equal(
        [
            "HandleInterstitialOpened event received",
            "HandleInterstitialLoaded event received.",
            "HandleInterstitialClosed event received",
        ], TestRuntime.Log.Messages.Where(m => m.StartsWith("HandleInterstitial")).Skip(1));
    }

    [Fact]
    public void WithNothingLoaded_TheShowsLogNotReady_AndTheFailedLoadsTheirMessage()
    {
        var fresh = AdsTestGame.Start(bannerFill: 0);
        // Showing without a loaded ad does not throw or open anything; it only logs.
        AdsTestGame.Wrapper.ShowInterstitial();
        AdsTestGame.Wrapper.ShowRewardBasedVideo();
        Assert.False(fresh.Presenter.IsShowing);
        Assert.True(TestRuntime.Log.Contains("Interstitial is not ready yet."));
        Assert.True(TestRuntime.Log.Contains("Reward based video ad is not ready yet."));
        Assert.True(TestRuntime.Log.Contains("HandleInterstitialFailedToLoad event received with message: No fill"));
        Assert.True(TestRuntime.Log.Contains("HandleRewardBasedVideoFailedToLoad event received with message: No fill"));
    }

    [Fact]
    public void EachRaceBanner_ReplacesTheLast_AndTheMenuRemovesIt()
    {
        var game = AdsTestGame.Start();
        var wrapper = AdsTestGame.Wrapper;
        wrapper.RequestBanner();
        // bannerView is static and the next request overwrites it, so the first banner is kept
        // here to check that it was destroyed.
        var first = AdNetworkWrapper.bannerView!;
        TestRuntime.Seconds(0.6);
        Assert.Same(first, game.Presenter.Banner);
        Assert.True(TestRuntime.Log.Contains("HandleAdLoaded event received."));

        // The old banner goes at once, not when the new one arrives, so no banner is shown until
        // the load finishes.
        wrapper.RequestBanner();
        Assert.True(first.IsDestroyed);
        Assert.Null(game.Presenter.Banner);
        TestRuntime.Seconds(0.6);
        Assert.Same(AdNetworkWrapper.bannerView, game.Presenter.Banner);
        game.Presenter.ClickBanner();
        TestRuntime.Frames(1);
        Assert.Equal(
            ["HandleAdOpened event received", "HandleAdLeftApplication event received", "HandleAdClosed event received"],
            TestRuntime.Log.Messages.TakeLast(3));

        wrapper.DestroyBanner();
        Assert.Null(game.Presenter.Banner);
        // Destroying takes the banner off the screen but leaves the field set, so a non-null
        // bannerView does not mean that a banner is visible.
        Assert.NotNull(AdNetworkWrapper.bannerView);
    }

    [Fact]
    public void EveryLoad_CarriesTheGamesAudienceDescription()
    {
        AdsTestGame.Start();
        // Setup has already requested an interstitial, so its last request can be read without
        // showing anything.
        var request = AdsTestGame.Wrapper.interstitial!.LastRequest!;
        // The lists are compared in order, so the simulator must come before the device id.
        Assert.Equal([AdRequest.Simulator, DeploymentSettings.Placeholders.DevelopmentDeviceId], request.TestDevices);
        Assert.Equal(["game"], request.Keywords);
        Assert.Equal(AdGender.Male, request.Gender);
        Assert.Equal(new DateOnly(1985, 1, 1), request.Birthday);
        Assert.False(request.ChildDirected);
        Assert.Equal("9B30FF", request.Extras["color_bg"]);
        Assert.Equal(DeploymentSettings.Placeholders.RewardId, AdsTestGame.Wrapper.rewardBasedVideo!.AdUnitId);
    }
}
