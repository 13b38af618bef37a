using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using static SkyRamp.Content.PageKit;

namespace SkyRamp.Content;

/// <summary>
/// The menu scene "home": the objects that live for the whole run (player data, sound,
/// advertising), the first course and the garage's showroom over the sea, and every menu
/// page, wired to the main menu. Pages start hidden; the main menu shows the first one.
/// </summary>
public static class HomeScene
{
    /// <summary>
    /// While the menu's camera stands still, the sea and the course behind the pages are drawn anew
    /// once in this many frames (15 times a second at 60): only the course's coins move there, and
    /// drawing them was most of what a menu frame cost. The garage's glide to the showroom is drawn every frame.
    /// </summary>
    const int StillBackdropRedrawFrames = 4;

    public static void Build(Scene scene, EditorSession editor, ReplayDesk desk)
    {
        var deployment = AddLasting();
        var language = new SceneObject("Localization").AddComponent<LocalizationManager>();

        var camera = new SceneObject("Menu Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(-70f, 34f, 60f);
        camera.transform.LookAt(new Vector3(40f, 14f, 150f));
        Seascape.Dress(camera.AddComponent<Camera>()).stillRedrawInterval = StillBackdropRedrawFrames;
        Seascape.AddSun();
        Seascape.AddWater();
        // The first course stands behind the menu, so the game shows what it is about.
        if (LevelCatalogue.All.Count > 0) LevelBuilder.Build(LevelCatalogue.All[0], AccessibilityPreferences.Stored().signals);

        var menu = new MainMenu
        {
            privacyPolicyURL = deployment.PrivacyPolicyUrl,
            crossPromo1URL = deployment.CrossPromo1Url,
            crossPromo2URL = deployment.CrossPromo2Url,
            storeURL = deployment.StoreUrl,
            videoAdGameId = deployment.VideoAdGameId,
            vehicleCount = VehicleCatalogue.All.Count,
            levelCount = LevelCatalogue.All.Count,
        };
        // Later pages draw over earlier ones: overlays and prompts come last.
        var root = Canvas("Menu Canvas").rectTransform;
        menu.mainPanel = MainPage.Build(root, menu, out var mainButtons);
        menu.modePanel = ModePage.Build(root, menu);
        var loadingPanel = LoadingPage.Build(root, out var loadingSlider);
        var levels = LevelListPage.Build(root, LevelCatalogue.All.Count, loadingPanel, loadingSlider);
        menu.levelSelectionPanel = levels.sceneObject;
        var store = StorePage.Build(root);
        menu.storePanel = store.sceneObject;
        var garage = GaragePage.Build(root, camera.transform, menu.storePanel, menu.mainPanel, menu.levelSelectionPanel, menu.OpenStore);
        menu.vehicleSelectionPanel = garage.sceneObject;
        levels.vehicleSelectionPanel = garage.sceneObject;
        levels.mainPanel = menu.mainPanel;
        mainButtons.store.onClick.AddListener(store.OpenStore);
        // The achievements' manager lives on the main page, so its mark is right whenever the page shows.
        var achievements = AchievementsPage.Build(root, menu.mainPanel, mainButtons.achievementsMark, menu.coinsText);
        var daily = DailyPrizePage.Build(root);
        var timed = TimedPrizePage.Build(root);
        mainButtons.achievements.onClick.AddListener(() => achievements.SetActive(true));
        mainButtons.dailyPrizes.onClick.AddListener(() => daily.SetActive(true));
        mainButtons.timedPrizes.onClick.AddListener(() => timed.SetActive(true));
        var myLevels = MyLevelsPage.Build(root, loadingPanel, loadingSlider, menu.mainPanel, editor);
        mainButtons.myLevels.onClick.AddListener(() =>
        {
            menu.mainPanel.SetActive(false);
            myLevels.SetActive(true);
        });
        mainButtons.editor.onClick.AddListener(() => Scenes.Load(SceneNames.Editor));
        var replays = ReplaysPage.Build(root, desk, new ReplayShelf(Application.persistentDataPath, desk.game));
        mainButtons.replays.onClick.AddListener(() => replays.SetActive(true));
        menu.settingsPanel = SettingsPage.Build(root, menu, language);
        menu.infoPanel = ProfilePage.Build(root, menu.mainPanel);
        menu.quitPanel = QuitPage.Build(root, menu);
        menu.policyPanel = PolicyPage.Build(root, menu);
        // The loading page covers everything while a race loads.
        loadingPanel.transform.SetParent(Canvas("Loading Canvas", sortingOrder: 50).transform, false);
        var menuObject = new SceneObject("Menu");
        menuObject.AddComponent(menu);
        menuObject.AddComponent<IntegrationDailyRewards>();
        menuObject.AddComponent<IntegrationTimedRewards>();
        // Between the title and the Play button, clear of the balance in the top corner.
        ProgressNotice.Add(fromTop: 180f, width: 660f);
    }

    /// <summary>
    /// The objects that live for the whole run (player data, sound, the fullscreen key, advertising),
    /// which each later copy gives way to; a start straight into a race needs these and no menu.
    /// </summary>
    public static DeploymentSettings AddLasting()
    {
        var deployment = DeploymentSettings.BesideExecutable(Runtime.Current);
        new SceneObject("Database").AddComponent(new DatabaseManager { moreGamesURL = deployment.MoreGamesUrl });
        SoundBank.AddPlayer(new SceneObject("Sound"));
        new SceneObject("Fullscreen Shortcut").AddComponent<FullscreenShortcut>();
        AdsSetup.AddDispatch(deployment);
        return deployment;
    }
}
