/*
 * Checks the store's offer countdown, its coin label and the payment for reward packs. The tests
 * start a game through AdsTestGame, act on its store, and let simulated time pass before reading
 * the labels. Time runs in game seconds, so the countdown depends on Time.timeScale.
 */
using SkyRamp.Engine;

namespace SkyRamp.Game.Tests.Ads;

[Collection(RuntimeCollection.Name)]
public sealed class StoreTests
{
    const double Frame = 0.1;

    [Fact]
    public void TheOffer_CountsDownFiveMinutesOfGameTime_AndKeepsItsLastSecond()
    {
        AdsTestGame.Start();
        var store = AdsTestGame.Store;
        store.OpenStore();
        var label = store.specialOfferTime;
        // Seconds are not padded with a zero, and a started second counts in full: after 0.5 s,
        // 299.5 s remain and still read as 5 : 0.
        Assert.Equal("5 : 0", label.text);
        TestRuntime.Seconds(0.5, Frame);
        Assert.Equal("5 : 0", label.text);
        TestRuntime.Seconds(1, Frame);
        Assert.Equal("4 : 59", label.text);

        // At a time scale of 0 the 30 seconds below must not count, or the later readings would
        // all be 30 s lower.
        Time.timeScale = 0f;
        TestRuntime.Seconds(30, Frame);
        Assert.Equal("4 : 59", label.text);
        Time.timeScale = 1f;

        // The clock now stands at 1.5 s; 234 more make 235.5, which leaves 64.5, shown as 65 s or
        // 1 : 5. The half second keeps the readings away from the moment the label changes.
        TestRuntime.Seconds(234, Frame);
        Assert.Equal("1 : 5", label.text);
        TestRuntime.Seconds(64, Frame);
        Assert.Equal("0 : 1", label.text);
        TestRuntime.Seconds(5, Frame);
        Assert.Equal("0 : 1", label.text);
    }

    [Fact]
    public void ReopeningTheStore_StartsTheOfferAgain()
    {
        AdsTestGame.Start();
        var store = AdsTestGame.Store;
        store.OpenStore();
        TestRuntime.Seconds(10.5, Frame);
        Assert.Equal("4 : 50", store.specialOfferTime.text);
        store.CloseStore();
        Assert.False(store.storePanel.activeSelf);
        TestRuntime.Seconds(3, Frame);

        store.OpenStore();
        Assert.True(store.storePanel.activeSelf);
        Assert.Equal("5 : 0", store.specialOfferTime.text);
        TestRuntime.Seconds(1.5, Frame);
        Assert.Equal("4 : 59", store.specialOfferTime.text);
    }

    [Fact]
    public void CoinsPaidWhileTheStoreIsOpen_ShowInItsBalanceAtOnce()
    {
        AdsTestGame.Start(coins: 120);
        var store = AdsTestGame.Store;
        store.OpenStore();

        // As the daily prize's listener pays, with the store over the main page.
        SkyRamp.Game.DatabaseManager.instance.AddCoins(1000);

        Assert.Equal("1120", store.coinsText.text);
    }

    [Fact]
    public void TwoPacksAndOneWatchedVideo_PayFiveHundredOnce_AndTheLabelShowsIt()
    {
        var game = AdsTestGame.Start(coins: 120);
        var store = AdsTestGame.Store;
        Assert.Equal("120", store.coinsText.text);
        Assert.Equal("0 / 1", store.reward1Text.text);

        store.RewardCoinPack2();
        store.RewardCoinPack3();
        // The later request replaces the earlier one, so the single video pays 500 once: 120 + 500
        // = 620. The ten seconds at the end would reveal a second payment.
        Assert.Equal(3, store.CurrentReward);
        game.WatchToTheEnd();

        Assert.Equal(620, game.Coins);
        Assert.Equal("620", store.coinsText.text);
        TestRuntime.Seconds(10);
        Assert.Equal(620, game.Coins);
    }

    [Fact]
    public void RewardUser_PaysOnlyForTheFirstPack()
    {
        // With no network filled, no video can pay, so the coins below come from the direct
        // RewardUser calls.
        var game = AdsTestGame.Start(videoFill: 0, bannerFill: 0, cachedFill: 0);
        var store = AdsTestGame.Store;
        store.RewardCoinPack2();
        store.RewardUser();
        Assert.Equal(0, game.Coins);
        store.RewardCoinPack1();
        store.RewardUser();
        Assert.Equal(500, game.Coins);
        Assert.Equal("500", store.coinsText.text);
    }
}
