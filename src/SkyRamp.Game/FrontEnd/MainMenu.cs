using System.Globalization;
using SkyRamp.Engine;
using SkyRamp.Packages.Ads;
using SkyRamp.Packages.RewardCalendar;

namespace SkyRamp.Game;

/// <summary>
/// The menu scene's controller: picks the first page (policy prompt, first-run profile, main
/// page or, after a race's next button, the level list), seeds the sound and control settings,
/// starts the advertisement networks, switches pages for the main page's buttons, pays the
/// daily prizes and opens the deployment's web pages. Its two class-wide flags carry a race's
/// way back into the menu.
/// </summary>
public sealed class MainMenu : Behaviour
{
    public SceneObject policyPanel = null!;
    public SceneObject mainPanel = null!;
    public SceneObject modePanel = null!;
    public SceneObject vehicleSelectionPanel = null!;
    public SceneObject levelSelectionPanel = null!;
    public SceneObject storePanel = null!;
    public SceneObject settingsPanel = null!;
    public SceneObject quitPanel = null!;
    public Label coinsText = null!;
    public SceneObject infoPanel = null!;

    /// <summary>Set while the player came through the garage, so the level list's back button returns there.</summary>
    public static bool isGarage;

    /// <summary>Set by a race's next button: the menu opens on the level list, without the menu interstitial.</summary>
    public static bool loadLevel;

    public string privacyPolicyURL = "";
    public string crossPromo1URL = "";
    public string crossPromo2URL = "";

    /// <summary>The game's own https store page, where the player rates it.</summary>
    public string storeURL = "";

    /// <summary>The game's identifier at the video-ad network, a deployment setting.</summary>
    public string videoAdGameId = "";

    /// <summary>How many vehicles and levels the catalogues hold; prizes never point beyond them.</summary>
    public int vehicleCount = 1;
    public int levelCount = 1;

    const int Day2Vehicle = 6;
    const int Day6LastVehicle = 9;
    const int Day7LastLevel = 29;

    Action<int>? prizeHandler;

    protected override void OnEnable()
    {
        prizeHandler ??= OnClaimPrizeDailyRewards;
        DailyRewards.Claimed += prizeHandler;
    }

    protected override void OnDisable() => DailyRewards.Claimed -= prizeHandler;

    protected override void Start()
    {
        if (Preferences.GetInt(PrefKeys.FirstTime) == 0) infoPanel.SetActive(true);
        Time.timeScale = 1f;
        policyPanel.SetActive(!Preferences.HasKey(PrefKeys.PrivacyPolicy));
        if (!Preferences.HasKey(PrefKeys.Sound)) Preferences.SetInt(PrefKeys.Sound, PrefKeys.SoundDefault);
        if (!Preferences.HasKey(PrefKeys.Controls)) Preferences.SetInt(PrefKeys.Controls, ControlScheme.Buttons);
        ShowCoins();
        AudioListener.volume = SoundSetting.Read();
        // The chosen quality holds from the start, not only once the settings panel has run.
        Settings.ApplyStoredQuality();
        mainPanel.SetActive(!loadLevel);
        levelSelectionPanel.SetActive(loadLevel);
        Invoke(nameof(DisbaleLoadLevel), 1f);
        VideoAdNetwork.Initialize(videoAdGameId, testMode: false);
        CachedAdNetwork.CacheInterstitial(AdsManager.HomeScreen);
        CachedAdNetwork.CacheRewardedVideo(AdsManager.HomeScreen);
        // A race's banner ends when the menu comes back.
        AdNetworkWrapper.instance?.DestroyBanner();
    }

    public void Play()
    {
        isGarage = false;
        levelSelectionPanel.SetActive(true);
        mainPanel.SetActive(false);
        MenuSound.Click();
    }

    public void OpenGarage()
    {
        mainPanel.SetActive(false);
        vehicleSelectionPanel.SetActive(true);
        isGarage = true;
    }

    /// <summary>Bound to the main page's mode button, which this class leaves to the scene.</summary>
    public void OpenModePanel()
    {
        mainPanel.SetActive(false);
        modePanel.SetActive(true);
        MenuSound.Click();
    }

    public void OpenBikesPanel()
    {
        modePanel.SetActive(false);
        vehicleSelectionPanel.SetActive(true);
        MenuSound.Click();
    }

    public void SelectMode(int i)
    {
        DatabaseManager.instance.SetCurrentMode(i);
        vehicleSelectionPanel.SetActive(true);
        modePanel.SetActive(false);
        MenuSound.Click();
    }

    public void BackFromModeSelection()
    {
        modePanel.SetActive(false);
        mainPanel.SetActive(true);
        MenuSound.Click();
    }

    public void OpenStore()
    {
        storePanel.SetActive(true);
        MenuSound.Click();
    }

    public void OpenSettings()
    {
        settingsPanel.SetActive(true);
        MenuSound.Click();
    }

    public void CloseSettings()
    {
        settingsPanel.SetActive(false);
        MenuSound.Click();
    }

    /// <summary>Opens the game's https store page: a phone store's own address means nothing to a desktop.</summary>
    public void RateUs()
    {
        Application.OpenURL(storeURL);
        MenuSound.Click();
    }

    public void MoreGame()
    {
        Application.OpenURL(DatabaseManager.instance.moreGamesURL);
        MenuSound.Click();
    }

    public void Quit() => quitPanel.SetActive(true);

    public void QuitYes() => Application.Quit();

    public void QuitNo() => quitPanel.SetActive(false);

    public void AcceptPolicy()
    {
        policyPanel.SetActive(false);
        Preferences.SetInt(PrefKeys.PrivacyPolicy, 1);
    }

    public void DeclinePolicy() => Application.Quit();

    public void OpenPrivacyPolicy() => Application.OpenURL(privacyPolicyURL);

    public void CrossPromo1() => Application.OpenURL(crossPromo1URL);

    public void CrossPromo2() => Application.OpenURL(crossPromo2URL);

    /// <summary>Scheduled by the menu start; the level list also clears the flag once it has read it.</summary>
    public void DisbaleLoadLevel() => loadLevel = false;

    /// <summary>Pays prize <paramref name="day"/> (1 to 7) of the daily calendar; other numbers are ignored.</summary>
    public void OnClaimPrizeDailyRewards(int day)
    {
        var data = DatabaseManager.instance;
        switch (day)
        {
            case 1: PayCoins(1000); break;
            case 2: data.SetVehicle(Math.Min(Day2Vehicle, vehicleCount - 1)); break;
            case 3: PayCoins(5000); break;
            case 5: PayCoins(20000); break;
            case 6:
                var last = Math.Min(Day6LastVehicle, vehicleCount - 1);
                for (var i = 0; i <= last; i++) data.SetVehicle(i);
                if (vehicleSelectionPanel.activeInHierarchy && vehicleSelectionPanel.GetComponent<VehicleSelection>() is { } garage)
                    Array.Fill(garage.vehiclesUnlocked, true);
                break;
            case 7:
                PayCoins(50000);
                data.SetLevelsUnlocked(Math.Min(Day7LastLevel, levelCount - 1));
                if (levelSelectionPanel.activeInHierarchy) levelSelectionPanel.GetComponent<LevelSelection>()?.CheckUnlockLevels();
                break;
        }
    }

    void PayCoins(int amount)
    {
        DatabaseManager.instance.AddCoins(amount);
        ShowCoins();
    }

    void ShowCoins() => coinsText.text = DatabaseManager.instance.GetCoins().ToString(CultureInfo.InvariantCulture);
}
