/*
 * Drives the banner, interstitial and rewarded-video advertisements of one simulated network
 * through loading, showing and closing. Start installs the services on a fresh runtime and
 * initialises the network, then the tests step frames by hand and compare the journal of raised
 * events with the expected sequence. Answers and closings arrive through frames, so a test has to
 * run time between an action and its check. The presenter stands for the player: it clicks, skips
 * and closes what is on screen.
 */
using SkyRamp.Engine;
using SkyRamp.Packages.Ads;

namespace SkyRamp.Packages.Tests.Ads;

[Collection(RuntimeCollection.Name)]
public sealed class BannerAdNetworkTests
{
    /// <summary>
    /// One shared instance, so a test can check by reference that the advertisement keeps the very
    /// request it was given.
    /// </summary>
    static readonly AdRequest Request = new() { Keywords = ["game"] };
    readonly AdJournal journal = new();

    /// <summary>
    /// The order matters: the services are installed on the runtime just started, and the network
    /// is initialised after that, because a load on an uninitialised network fails. The fixed seed
    /// makes the fills repeatable.
    /// </summary>
    static AdServices Start(AdNetworkSettings? banner = null, int seed = 1)
    {
        var runtime = TestRuntime.Start();
        var services = AdServices.Install(runtime, new AdSettings { Seed = seed, Banner = banner ?? new AdNetworkSettings() });
        BannerAdNetwork.Initialize("app");
        return services;
    }

    [Fact]
    public void ALoad_AnswersAfterItsLatencyInRealTime_EvenWithTheGameStopped()
    {
        Start(new AdNetworkSettings { Latency = 1.0 });
        Time.timeScale = 0f;
        var interstitial = new InterstitialAd("unit");
        journal.Watch(interstitial, "interstitial");
        interstitial.LoadAd(Request);

        // The two waits straddle the latency of 1.0: nothing after 0.96 seconds, an answer by
        // 1.02. With the time scale at 0, a latency measured in game time would not run out at
        // all.
        TestRuntime.Seconds(0.96);
        Assert.False(interstitial.IsLoaded());
        Assert.Empty(journal.entries);
        TestRuntime.Seconds(0.06);
        Assert.True(interstitial.IsLoaded());
        Assert.Equal(["interstitial loaded"], journal.entries);
        Assert.Equal(1, interstitial.LoadRequests);
        Assert.Same(Request, interstitial.LastRequest);
    }

    [Fact]
    public void ALongStall_CountsWholeForTheLatency_ThoughGameTimeIsClamped()
    {
        Start(new AdNetworkSettings { Latency = 1.5 });
        var interstitial = new InterstitialAd("unit");
        interstitial.LoadAd(Request);

        // One frame of 2.0 seconds outlasts the latency of 1.5, while game time moves on by no
        // more than the clock's limit for a frame. A latency counted in clamped time would still
        // be pending here.
        TestRuntime.Frames(1, seconds: 2.0);
        Assert.Equal(Clock.MaxFrameSeconds, Time.time, 5);
        Assert.True(interstitial.IsLoaded());
    }

    [Fact]
    public void FillsFollowTheRateAndTheSeed_AndAnEmptyLoadSaysWhy()
    {
        // Each run starts a new runtime and new services, so the random sequence begins again from
        // the seed and two runs can be compared entry by entry.
        List<string> Run(int seed)
        {
            Start(new AdNetworkSettings { FillRate = 0.5, Latency = 0, FailureMessage = "Nothing to show" }, seed);
            journal.Clear();
            for (var i = 0; i < 20; i++)
            {
                var ad = new InterstitialAd("unit");
                journal.Watch(ad, "ad");
                ad.LoadAd(Request);
                // Even with a latency of 0 the answer needs a frame. Running it inside the loop
                // keeps the entries in the order of the loads.
                TestRuntime.Frames(1);
            }
            // Copied out, because the next run clears the shared journal and would empty the
            // result being compared.
            return [.. journal.entries];
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
        Assert.Contains("ad loaded", first);
        Assert.Contains("ad failed: Nothing to show", first);
    }

    [Fact]
    public void ALoadBeforeTheNetworkIsInitialised_Fails()
    {
        // Sets up by hand, since Start would initialise the network and hide the failure under
        // test.
        var runtime = TestRuntime.Start();
        AdServices.Install(runtime, AdSettings.Default);
        var banner = new BannerAd("unit", BannerSize.FullWidth, BannerPosition.Top);
        journal.Watch(banner, "banner");
        banner.LoadAd(Request);
        TestRuntime.Seconds(1);
        Assert.Equal(["banner failed: The banner-ad network is not initialised"], journal.entries);
    }

    [Fact]
    public void AnInterstitial_SuspendsTheGameUntilClosed_AndIsUsedUp()
    {
        var services = Start();
        var interstitial = new InterstitialAd("unit");
        journal.Watch(interstitial, "interstitial");
        interstitial.LoadAd(Request);
        // Long enough for the default latency to pass, here and in the tests below.
        TestRuntime.Seconds(0.6);
        var gameTime = Time.time;

        interstitial.Show();
        // The loaded advertisement is spent at the moment it is shown, not when it closes.
        Assert.False(interstitial.IsLoaded());
        // Three seconds pass in real time while game time must stay exactly where it was before
        // the show.
        TestRuntime.Seconds(3);
        Assert.True(Runtime.Current.GameSuspended);
        Assert.Equal(gameTime, Time.time);
        var shown = services.Presenter.Current!;
        Assert.Equal(AdFormat.Interstitial, shown.Format);
        Assert.Equal("Close", services.Presenter.ButtonText);
        services.Presenter.Click();
        // A second show of the spent advertisement has no effect: the journal below holds a single
        // opening. The click before it reports leaving but does not close anything.
        interstitial.Show();
        services.Presenter.Close();
        // The game resumes and its time moves again once frames run after the close.
        TestRuntime.Frames(2);

        Assert.False(Runtime.Current.GameSuspended);
        Assert.True(Time.time > gameTime);
        Assert.Null(services.Presenter.Current);
        Assert.Equal(["interstitial loaded", "interstitial opening", "interstitial leaving", "interstitial closed"], journal.entries);
    }

    [Fact]
    public void ARewardedVideo_RewardsAtItsEnd_WhileStillOnScreen_ThenCloses()
    {
        var services = Start();
        var video = RewardedVideoAd.Shared;
        Assert.Same(video, RewardedVideoAd.Shared);
        journal.Watch(video, "video");
        video.LoadAd(Request, "reward-unit");
        TestRuntime.Seconds(0.6);

        video.Show();
        var presenter = services.Presenter;
        Assert.Equal(5, presenter.CountdownSeconds);
        Assert.Equal("Skip", presenter.ButtonText);
        TestRuntime.Seconds(1.5);
        // The countdown rounds up: 5 seconds less 1.5 leaves 3.5, shown as 4.
        Assert.Equal(4, presenter.CountdownSeconds);
        Assert.Equal(["video loaded", "video opening", "video started"], journal.entries);
        // Brings the total to 5.04 seconds, just past the end of the video. The reward comes at
        // that point, with the advertisement still on screen.
        TestRuntime.Seconds(3.54);
        Assert.True(presenter.Current!.Watched);
        Assert.Equal(0, presenter.CountdownSeconds);
        Assert.Equal("Close", presenter.ButtonText);
        Assert.Equal("video rewarded 500 coins", journal.entries[^1]);
        // Skipping has no effect once the video has ended; from here on the player has to close
        // it.
        presenter.Skip();
        Assert.True(presenter.IsShowing);

        presenter.Close();
        TestRuntime.Frames(1);
        Assert.Equal("video closed", journal.entries[^1]);
        Assert.False(video.IsLoaded());
    }

    [Fact]
    public void ARewardedVideoSkippedBeforeItsEnd_OnlyCloses()
    {
        var services = Start();
        var video = RewardedVideoAd.Shared;
        journal.Watch(video, "video");
        video.LoadAd(Request, "reward-unit");
        TestRuntime.Seconds(0.6);
        video.Show();
        TestRuntime.Seconds(2);
        services.Presenter.Skip();
        // Runs well past the point where the video would have ended, to show that no late reward
        // follows a skip.
        TestRuntime.Seconds(6);
        Assert.Equal(["video loaded", "video opening", "video started", "video closed"], journal.entries);
        Assert.False(Runtime.Current.GameSuspended);
    }

    [Fact]
    public void TheBannerStrip_ShowsTheLastLoadedBanner_UntilItIsDestroyed()
    {
        var services = Start();
        var first = new BannerAd("unit", BannerSize.FullWidth, BannerPosition.Top);
        first.LoadAd(Request);
        // Loading alone puts nothing on the strip; the banner appears when its answer arrives.
        Assert.Null(services.Presenter.Banner);
        TestRuntime.Seconds(0.6);
        Assert.Same(first, services.Presenter.Banner);

        var second = new BannerAd("unit", BannerSize.FullWidth, BannerPosition.Top);
        journal.Watch(second, "banner");
        second.LoadAd(Request);
        first.Destroy();
        // The strip is empty although the second banner has been requested, because that load is
        // still under way.
        Assert.Null(services.Presenter.Banner);
        TestRuntime.Seconds(0.6);
        Assert.Same(second, services.Presenter.Banner);
        // Unlike the interstitial's click, which leaves it on screen, a banner click reports
        // opening, leaving and closed in one go.
        services.Presenter.ClickBanner();
        TestRuntime.Frames(1);
        Assert.Equal(["banner loaded", "banner opening", "banner leaving", "banner closed"], journal.entries);

        // A banner destroyed while its load is under way never shows.
        var third = new BannerAd("unit", BannerSize.FullWidth, BannerPosition.Top);
        third.LoadAd(Request);
        third.Destroy();
        // The second banner has to go too, or it would still fill the strip and the null check
        // below could not hold.
        second.Destroy();
        TestRuntime.Seconds(0.6);
        Assert.Null(services.Presenter.Banner);
        Assert.Equal(50, AdPresenter.BannerHeight(720));
    }
}
