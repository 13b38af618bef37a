using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;
using Xunit.Abstractions;

namespace SkyRamp.Robustness.Tests.Robustness;

/// <summary>
/// Every placement and the rewarded video with each network filling, filling nothing or not
/// answering in time, the video watched or skipped: the game goes on and pays at most once.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class AdFailureTests(ITestOutputHelper output)
{
    public enum Answer { Fills, NoFill, TimesOut }

    public enum Attempt { Pause, Complete, Menu, Fail, RewardedWatched, RewardedSkipped }

    const int StartCoins = 1000;

    // What the coin store pays for a watched video.
    const int CoinsPerVideo = 500;

    static AdNetworkSettings Network(Answer answer) => answer switch
    {
        Answer.Fills => new AdNetworkSettings(),
        Answer.NoFill => new AdNetworkSettings { FillRate = 0, FailureMessage = "Network error" },
        _ => new AdNetworkSettings { Latency = 60 },
    };

    [Fact]
    public void EveryPlacementAndRewardedVideo_LeavesTheGameRunning_WithEveryNetworkAnswer()
    {
        var answers = Enum.GetValues<Answer>();
        var paths = 0;
        var shown = 0;
        foreach (var video in answers)
        foreach (var banner in answers)
        foreach (var cached in answers)
        foreach (var attempt in Enum.GetValues<Attempt>())
        {
            var what = $"video {video}, banner {banner}, cached {cached}, {attempt}";
            var game = AdsTestGame.Start(new AdSettings { Video = Network(video), Banner = Network(banner), Cached = Network(cached) }, StartCoins);
            var showed = Try(game, attempt);
            if (showed) shown++;
            paths++;

            // Late answers and notifications come in; none may pay again or stop the game.
            var before = game.runtime.Clock.GameTime;
            TestRuntime.Seconds(2);
            Assert.False(game.runtime.GameSuspended, what);
            Assert.False(game.Presenter.IsShowing, what);
            Assert.True(game.runtime.Clock.GameTime > before + 1.5, what);
            var paid = attempt == Attempt.RewardedWatched && showed ? CoinsPerVideo : 0;
            Assert.True(StartCoins + paid == game.Coins, $"{what}: {game.Coins} coins, expected {StartCoins + paid}");
        }
        output.WriteLine($"ad failure paths: {paths} tried (3 networks x {answers.Length} answers x {Enum.GetValues<Attempt>().Length} placements and rewarded outcomes), {shown} showed an ad, 0 stuck, 0 paid twice");
    }

    /// <summary>Makes the attempt and plays the ad (if any) out as the player would; true when one showed.</summary>
    static bool Try(AdsTestGame game, Attempt attempt)
    {
        if (attempt is Attempt.RewardedWatched or Attempt.RewardedSkipped) AdsTestGame.Dispatcher.ShowRewardedAd();
        else AdsTestGame.Dispatcher.ShowAd(Enum.Parse<AdType>(attempt.ToString()));
        if (!game.Presenter.IsShowing) return false;
        if (attempt == Attempt.RewardedWatched)
        {
            game.WatchToTheEnd();
            // A second press of the corner button must not pay again.
            game.Presenter.Close();
        }
        else
        {
            TestRuntime.Seconds(1);
            if (attempt == Attempt.RewardedSkipped) game.Presenter.Skip();
            else game.Presenter.Close();
        }
        return true;
    }
}
