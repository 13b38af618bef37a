/*
 * Covers the main menu from its first start to its prizes: the policy and profile pages, the
 * stored sound, links, page changes, quitting and rewards. A plain MenuFixture stands for a
 * player's first start, while Returning begins on the main page, with an optional seed that writes
 * preferences before the menu reads them. Tests then click buttons by key or call the menu's prize
 * handler directly, and compare the pages shown with what the preferences and DatabaseManager
 * hold. Static flags of MainMenu, the active scene and the stored keys are shared state, so the
 * order of seeding, loading and clicking matters.
 */
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.RewardCalendar;

namespace SkyRamp.Game.Tests.FrontEnd;

[Collection(RuntimeCollection.Name)]
public sealed class MainMenuTests
{
    [Fact]
    public void AFirstStart_ShowsThePolicyOverTheProfile_AndSeedsTheSettings()
    {
        var menu = new MenuFixture();
        Assert.True(MenuFixture.Shown("Policy"));
        Assert.True(MenuFixture.Shown("Profile"));
        Assert.True(MenuFixture.Shown("Gender"));
        // The fallback of -1 tells a stored 0 from a missing key; with a fallback of 0 the
        // controls check would pass even if nothing had been seeded.
        Assert.Equal((1, 0), (Preferences.GetInt(PrefKeys.Sound, -1), Preferences.GetInt(PrefKeys.Controls, -1)));
        Assert.Equal(1f, AudioListener.volume);
        Assert.Equal("0", menu.Menu.coinsText.text);
        Assert.Equal(1f, Time.timeScale);
        // The profile takes every press: Play under it does not react.
        menu.Click("policy.accept");
        menu.Click(menu.Menu.mainPanel.transform.Find("menu.play")!.sceneObject);
        Assert.False(MenuFixture.Shown("Level List"));
    }

    /// <summary>
    /// Anything but 0 counts as full volume. The row -3 shows that this is no plain clamp, which
    /// would turn it into 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)]
    [InlineData(-3, 1f)]
    public void TheStoredSound_SetsTheListenerVolume_Within0And1(int sound, float volume)
    {
        MenuFixture.Returning(seed: () => Preferences.SetInt(PrefKeys.Sound, sound));
        Assert.Equal(volume, AudioListener.volume);
    }

    [Fact]
    public void DecliningThePolicy_QuitsAndStoresNothing_AcceptingStoresItForGood()
    {
        // All three starts use one folder, so what one of them stores is there for the next. That
        // is how declining can be shown to leave nothing behind and accepting to last.
        var folder = new TempFolder("skyramp-policy").Path;
        var first = new MenuFixture(folder);
        first.Click("policy.decline");
        Assert.True(first.runtime.QuitRequested);
        // Asking for the key itself is stricter than reading its value, since a stored 0 would
        // also be a trace of the refusal.
        Assert.False(Preferences.HasKey(PrefKeys.PrivacyPolicy));

        var second = new MenuFixture(folder);
        Assert.True(MenuFixture.Shown("Policy"));
        second.Click("policy.accept");
        Assert.Equal(1, Preferences.GetInt(PrefKeys.PrivacyPolicy));
        Assert.False(MenuFixture.Shown("Policy"));
        _ = new MenuFixture(folder);
        Assert.False(MenuFixture.Shown("Policy"));
    }

    [Fact]
    public void ReadingThePolicyAndTheLinks_OpenTheDeploymentPages()
    {
        // The policy page needs a first start and the links need the main page, hence two
        // fixtures. Each keeps its own list of opened addresses, so the first one can still be
        // checked at the end.
        var menu = new MenuFixture();
        menu.Click("policy.read");
        Assert.True(MenuFixture.Shown("Policy"));
        menu.Click("policy.accept");
        TestRuntime.Frames(1);
        var deployment = DeploymentSettings.BesideExecutable(Runtime.Current);
        var returning = MenuFixture.Returning();
        foreach (var key in new[] { "menu.rateUs", "menu.moreGames", "menu.crossPromo1", "menu.crossPromo2" }) returning.Click(key);
        // The comparison is by position, so the expected addresses must stay in the same order as
        // the keys clicked above.
        Assert.Equal(
            [deployment.StoreUrl, deployment.MoreGamesUrl, deployment.CrossPromo1Url, deployment.CrossPromo2Url],
            returning.opened.Select(u => u.OriginalString));
        Assert.All(returning.opened, u => Assert.Equal(Uri.UriSchemeHttps, u.Scheme));
        Assert.Equal(deployment.PrivacyPolicyUrl, menu.opened.Single().OriginalString);
    }

    [Fact]
    public void TheNextLevelReturn_OpensTheLevelListWithoutAnInterstitial_AndALaterVisitTheMainPage()
    {
        MenuFixture.Returning();
        // An ad is ready before the scene loads, so its absence later means that none was asked
        // for.
        MenuFixture.LetAdsLoad();
        // The static flag must be set before Home loads, because the menu of the new scene picks
        // its opening page by it.
        MainMenu.loadLevel = true;
        Scenes.Load(SceneNames.Home);
        TestRuntime.Frames(2);
        Assert.True(MenuFixture.Shown("Level List"));
        Assert.False(MenuFixture.Shown("Main"));
        Assert.False(MenuFixture.AdShowing);

        // Back at once, before the menu's own one-second clear: the next visit is an ordinary one.
        Scenes.Load(SceneNames.Home);
        TestRuntime.Frames(2);
        // The flag is not set again here, so the main page shows that the first visit used it up.
        Assert.True(MenuFixture.Shown("Main"));
        Assert.False(MenuFixture.Shown("Level List"));
    }

    [Fact]
    public void PlayAndBack_ReturnToTheMainPage_AndTheGarageWayBackToTheGarage()
    {
        var menu = MenuFixture.Returning();
        menu.Click("menu.play");
        MenuFixture.CloseAd();
        Assert.True(MenuFixture.Shown("Level List"));
        menu.Click("common.back");
        Assert.True(MenuFixture.Shown("Main"));

        // Coming through the garage sets isGarage, and Back from the same level list then leads to
        // the garage instead of the main page.
        menu.Click("menu.garage");
        Assert.True(MainMenu.isGarage);
        menu.Click("garage.select");
        MenuFixture.CloseAd();
        Assert.True(MenuFixture.Shown("Level List"));
        // The button is looked up under the level list's own card, so the press cannot land on
        // another page's button of the same key.
        menu.Click(MenuFixture.Find("Level List Card").transform.Find("common.back")!.sceneObject);
        Assert.True(MenuFixture.Shown("Garage"));
    }

    [Fact]
    public void TheModePage_StoresTheMode_AndGoesOnToTheGarage()
    {
        var menu = MenuFixture.Returning();
        menu.Click("menu.mode");
        menu.Click("mode.career");
        Assert.Equal(ModePage.Career, DatabaseManager.instance.GetCurrentMode());
        Assert.True(MenuFixture.Shown("Garage"));
    }

    [Fact]
    public void TheQuitPrompt_QuitsOnYes_AndClosesOnNo()
    {
        var menu = MenuFixture.Returning();
        menu.Click("menu.quit");
        // No is tried first, so that QuitRequested is known to be false before Yes turns it to
        // true.
        menu.Click("common.no");
        Assert.False(MenuFixture.Shown("Quit"));
        Assert.False(menu.runtime.QuitRequested);
        menu.Click("menu.quit");
        menu.Click("common.yes");
        Assert.True(menu.runtime.QuitRequested);
    }

    /// <summary>
    /// Builds a calendar with one coin reward per day, numbered from 1. The reward for day 1
    /// carries just 1, yet a claim adds 1000 coins, so the balance shows the menu's own handling of
    /// the prize.
    /// </summary>
    static DailyRewards Calendar()
    {
        var rewards = Enumerable.Range(1, DailyRewards.DayCount).Select(d => new Reward("coins", d, "")).ToArray();
        return new SceneObject("Calendar").AddComponent(new DailyRewards { rewards = rewards });
    }

    /// <summary>
    /// Prizes run in an order that keeps each effect apart: 2, 4 and 8 leave the balance at 0, then
    /// 6 is claimed with the garage open and 7 with the level list open, to see that pages already
    /// on screen are refreshed.
    /// </summary>
    [Fact]
    public void Prizes2467_StayWithinTheCatalogues_AndReachTheOpenPages()
    {
        var menu = MenuFixture.Returning();
        var main = menu.Menu;
        var vehicles = VehicleCatalogue.All.Count;
        main.OnClaimPrizeDailyRewards(2);
        // The index is capped at the last vehicle: a catalogue of 5 would give min(6, 4) = 4.
        Assert.Equal(1, DatabaseManager.instance.GetVehicle(Math.Min(6, vehicles - 1)));
        Assert.Equal("0", main.coinsText.text);
        main.OnClaimPrizeDailyRewards(4);
        main.OnClaimPrizeDailyRewards(8);
        Assert.Equal(0, DatabaseManager.instance.GetCoins());
        Assert.Equal(0, DatabaseManager.instance.GetVehicle(6 + vehicles));

        menu.Click("menu.garage");
        var garage = main.vehicleSelectionPanel.GetComponent<VehicleSelection>()!;
        main.OnClaimPrizeDailyRewards(6);
        Assert.All(garage.vehiclesUnlocked, Assert.True);
        Assert.All(Enumerable.Range(0, vehicles), i => Assert.Equal(1, DatabaseManager.instance.GetVehicle(i)));
        // The index equal to the count is the first one past the catalogue, so unlocking all
        // vehicles must stop before it.
        Assert.Equal(0, DatabaseManager.instance.GetVehicle(vehicles));

        menu.Click("garage.select");
        MenuFixture.CloseAd();
        main.OnClaimPrizeDailyRewards(7);
        // The stored value is the index of the last open level, not a count, so a full unlock is
        // Count - 1 and opens Count buttons.
        Assert.Equal(LevelCatalogue.All.Count - 1, DatabaseManager.instance.GetLevelsUnlocked());
        Assert.All(main.levelSelectionPanel.GetComponent<LevelSelection>()!.levelButtons, b => Assert.True(b.interactable));
        Assert.Equal("50000", main.coinsText.text);
    }

    [Fact]
    public void AClaim_PaysOnceWhileTheMenuIsActive_AndNotAtAllWhileItIsNot()
    {
        var menu = MenuFixture.Returning();
        var calendar = Calendar();
        TestRuntime.Frames(1);
        Assert.Equal(1, calendar.Claim());
        Assert.Equal(1000, DatabaseManager.instance.GetCoins());
        Assert.Equal("1000", menu.Menu.coinsText.text);
        // A second claim on the same day returns 0 and must pay nothing.
        Assert.Equal(0, calendar.Claim());

        // Without the last-claim key the calendar is free to pay again. The unchanged balance
        // below is therefore due to the inactive menu and not to a refused second claim.
        Preferences.DeleteKey(RewardCalendarKeys.DailyLastClaim);
        menu.Menu.sceneObject.SetActive(false);
        calendar.Claim();
        Assert.Equal(1000, DatabaseManager.instance.GetCoins());
    }

    [Fact]
    public void TheAchievementsMark_ShowsOnTheMainPageWhileAClaimWaits_AndAClaimShowsTheNewBalance()
    {
        var menu = MenuFixture.Returning(seed: () =>
        {
            // Two claims wait, so the mark must survive the first one and go out only after the
            // second.
            Preferences.SetInt(PrefKeys.AchievementAvailable(1), 1);
            Preferences.SetInt(PrefKeys.AchievementAvailable(3), 1);
        });
        Assert.True(MenuFixture.Shown("Notification"));
        menu.Click("menu.achievements");
        var rows = MenuFixture.Find("Achievements Page");
        // Each row has a claim button of the same name, so the row is found first and the button
        // within it.
        menu.Click(rows.transform.GetChild(0).Find("Achievement 1")!.Find("achievements.claim")!.sceneObject);
        Assert.Equal(Achievement.All[1].reward.ToString(), menu.Menu.coinsText.text);
        Assert.True(MenuFixture.Shown("Notification"));
        menu.Click(rows.transform.GetChild(0).Find("Achievement 3")!.Find("achievements.claim")!.sceneObject);
        Assert.False(MenuFixture.Shown("Notification"));
    }

    [Theory]
    [InlineData("menu.dailyReward", "Daily Prize Page")]
    [InlineData("timed.title", "Timed Prize Page")]
    public void ThePrizeButtons_OpenTheirCalendarPages(string button, string page)
    {
        var menu = MenuFixture.Returning();
        menu.Click(button);
        Assert.True(MenuFixture.Shown(page));
    }
}
