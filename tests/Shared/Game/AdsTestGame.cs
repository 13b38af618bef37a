using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;

namespace SkyRamp.Tests.Game;

/// <summary>
/// A menu scene "home" with the player-data facade, the dispatcher, the banner-ad network wrapper and the coin store,
/// started the way the main menu starts the networks. Fill rates pick which networks answer.
/// </summary>
sealed class AdsTestGame
{
    public readonly Runtime runtime;
    public readonly AdServices services;

    AdsTestGame(AdSettings settings, int coins)
    {
        runtime = TestRuntime.Start();
        Preferences.SetInt(PrefKeys.Coins, coins);
        services = AdServices.Install(runtime, settings);
        runtime.Scenes.Register("home", BuildHome);
        runtime.Scenes.LoadNow("home");
    }

    /// <summary>Starts the menu and lets every load answer.</summary>
    public static AdsTestGame Start(double videoFill = 1, double bannerFill = 1, double cachedFill = 1, int coins = 0) => Start(new AdSettings
    {
        Video = new AdNetworkSettings { FillRate = videoFill },
        Banner = new AdNetworkSettings { FillRate = bannerFill },
        Cached = new AdNetworkSettings { FillRate = cachedFill },
    }, coins);

    /// <summary>Starts the menu with the networks answering as <paramref name="settings"/> say, and lets the loads that answer in time answer.</summary>
    public static AdsTestGame Start(AdSettings settings, int coins = 0)
    {
        var game = new AdsTestGame(settings, coins);
        TestRuntime.Seconds(0.6);
        return game;
    }

    public static AdsManager Dispatcher => AdsManager.instance!;

    public static AdNetworkWrapper Wrapper => AdNetworkWrapper.instance!;

    public static Store Store => Store.instance!;

    public AdPresenter Presenter => services.Presenter;

    /// <summary>The stored balance, which the facade keeps equal to its own.</summary>
    public int Coins => Preferences.GetInt(PrefKeys.Coins, 0);

    /// <summary>Leaves the menu for a real race on the first level, and lets it start.</summary>
    public static GameManager AddRaceController()
    {
        Runtime.Current.Scenes.Register(SceneNames.Game, GameScene.Build);
        Scenes.Load(SceneNames.Game);
        TestRuntime.Frames(2);
        return GameManager.instance!;
    }

    /// <summary>Lets the rewarded video on screen play to its end and closes it.</summary>
    public void WatchToTheEnd()
    {
        Assert.Equal(AdFormat.RewardedVideo, Presenter.Current?.Format);
        TestRuntime.Seconds(services.Settings.RewardedVideoSeconds + 0.1);
        Presenter.Close();
        TestRuntime.Frames(2);
    }

    static void BuildHome(Scene scene)
    {
        var deployment = DeploymentSettings.Placeholders;
        new SceneObject("Database").AddComponent<DatabaseManager>();
        SoundBank.AddPlayer(new SceneObject("Sound"));
        new SceneObject("AdsManager").AddComponent<AdsManager>();
        var wrapper = new SceneObject("AdNetworkWrapper").AddComponent<AdNetworkWrapper>();
        wrapper.appId = deployment.AppId;
        wrapper.bannerId = deployment.BannerId;
        wrapper.interstitialId = deployment.InterstitialId;
        wrapper.rewardId = deployment.RewardId;
        wrapper.developmentDeviceId = deployment.DevelopmentDeviceId;

        var panel = new SceneObject("StorePanel");
        var store = panel.AddComponent<Store>();
        store.storePanel = panel;
        store.coinsText = new SceneObject("Coins", panel.transform).AddComponent<Label>();
        store.reward1Text = new SceneObject("Reward1", panel.transform).AddComponent<Label>();
        store.specialOfferTime = new SceneObject("Offer", panel.transform).AddComponent<Label>();

        VideoAdNetwork.Initialize(deployment.VideoAdGameId, testMode: false);
    }
}
