/*
 * Checks the level list in two setups: a hand-built list with a fixed number of buttons, which
 * keeps the unlocking figures free of the catalogue's size, and the list of the running menu. A
 * test starts MenuFixture first, whose seed writes the stored preferences, and only then switches
 * a list on or clicks its way to it. Results are read back from button states, stored keys, the
 * loading slider and the active scene. All of that is global to the runtime, so the class joins
 * the shared runtime collection and does not run beside its other tests.
 */
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.FrontEnd;

[Collection(RuntimeCollection.Name)]
public sealed class LevelSelectionTests
{
    const int Buttons = 30;

    /// <summary>A level list of its own with 30 buttons, each with its lock mark as first child.</summary>
    static LevelSelection Standalone()
    {
        // ToArray runs the lambda once per button. A lazy sequence would make new scene objects on
        // each pass, and the asserts would look at other buttons than the list holds.
        var buttons = Enumerable.Range(0, Buttons).Select(i =>
        {
            var button = new SceneObject($"Level {i}").AddComponent(new Button());
            _ = new SceneObject("Lock", button.transform);
            return button;
        }).ToArray();
        var list = new SceneObject("Standalone List");
        // The list stays off until a test switches it on, because that activation is the step
        // whose effect on buttons and achievements is checked.
        list.SetActive(false);
        return list.AddComponent(new LevelSelection
        {
            levelButtons = buttons,
            mainPanel = new SceneObject("Main Page"),
            vehicleSelectionPanel = new SceneObject("Garage Page"),
            loadingPanel = new SceneObject("Loading Page"),
        });
    }

    /// <summary>
    /// A stored value n opens n + 1 buttons: 3 opens indexes 0 to 3. The rows 3 and 4 sit on either
    /// side of the mark for achievement 4, and -5 opens one button just as 0 does.
    /// </summary>
    public static TheoryData<int, int, int, int> Unlocked => new()
    {
        // unlocked, open buttons, achievement 4, achievement 6
        { 0, 1, 0, 0 },
        { 3, 4, 0, 0 },
        { 4, 5, 1, 0 },
        { 14, 15, 1, 1 },
        { -5, 1, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Unlocked))]
    public void TheButtons_OpenUpToTheUnlockedLevel_AndTheLevelCountsMarkAchievements(int unlocked, int open, int four, int six)
    {
        MenuFixture.Returning(seed: () => Preferences.SetInt(PrefKeys.LevelsUnlocked, unlocked));
        var list = Standalone();
        list.sceneObject.SetActive(true);
        Assert.Equal(Enumerable.Range(0, Buttons).Select(k => k < open), list.levelButtons.Select(b => b.interactable));
        // The lock is the exact opposite of the button: with 4 open, locks 0 to 3 are hidden and 4
        // to 29 are shown.
        Assert.Equal(Enumerable.Range(0, Buttons).Select(k => k >= open), list.levelButtons.Select(b => b.transform.GetChild(0).sceneObject.activeSelf));
        Assert.Equal((four, six), (Preferences.GetInt(PrefKeys.AchievementAvailable(4)), Preferences.GetInt(PrefKeys.AchievementAvailable(6))));
    }

    [Fact]
    public void WithNoLevelToOffer_TheListSaysSo_AndStartsNoRace()
    {
        MenuFixture.Returning();
        var loading = new SceneObject("Empty List Loading");
        loading.SetActive(false);
        // Built switched off, as a scene builds its pages, so the labels read their keys when shown.
        var canvas = PageKit.Canvas("Empty List Canvas");
        canvas.sceneObject.SetActive(false);
        var list = LevelListPage.Build(canvas.rectTransform, 0, loading, null!);
        canvas.sceneObject.SetActive(true);
        list.sceneObject.SetActive(true);
        TestRuntime.Frames(1);
        Assert.Empty(list.levelButtons);
        var labels = new List<Label>();
        list.sceneObject.GetComponentsInChildren(labels);
        Assert.StartsWith("No level could be loaded.", labels.Single(l => l.sceneObject.name == "levels.none").text);

        // Index 0 is already out of range for an empty list. The two frames after it give a
        // wrongly started load time to show itself.
        list.SelectLevel(0);
        TestRuntime.Frames(2);
        Assert.False(loading.activeSelf);
        Assert.True(EngineObject.Alive(list), "the menu stays");
        Assert.Equal(SceneNames.Home, Scenes.activeScene.name);
    }

    [Fact]
    public void AClaimedLevelAchievement_IsNeverMadeClaimableAgain()
    {
        MenuFixture.Returning(seed: () =>
        {
            // With 20 levels unlocked both achievements are due. Achievement 6 turning to 1 proves
            // that the marking ran, so the 0 for achievement 4 comes from its claimed key.
            Preferences.SetInt(PrefKeys.LevelsUnlocked, 20);
            Preferences.SetInt(PrefKeys.AchievementClaimed(4), 1);
        });
        Standalone().sceneObject.SetActive(true);
        Assert.Equal((0, 1), (Preferences.GetInt(PrefKeys.AchievementAvailable(4)), Preferences.GetInt(PrefKeys.AchievementAvailable(6))));
    }

    [Fact]
    public void TheRealList_HasAButtonPerLevelOfTheCatalogue_AndAsksForAnInterstitialEachTime()
    {
        var menu = MenuFixture.Returning();
        MenuFixture.LetAdsLoad();
        Assert.Equal(LevelCatalogue.All.Count, menu.Menu.levelSelectionPanel.GetComponent<LevelSelection>()!.levelButtons.Length);
        menu.Click("menu.play");
        Assert.True(MenuFixture.AdShowing);
        MenuFixture.CloseAd();
        menu.Click("common.back");
        // An ad is made ready again before the second visit, so the last assert tells whether the
        // list asked for one, not whether one happened to be loaded.
        MenuFixture.LetAdsLoad();
        menu.Click("menu.play");
        Assert.True(MenuFixture.AdShowing);
    }

    [Fact]
    public void ALevel_LoadsOnceWithTheSliderRisingToItsEnd_AndThePageTakingEveryPress()
    {
        var menu = MenuFixture.Returning(seed: () => Preferences.SetInt(PrefKeys.LevelsUnlocked, 2));
        menu.Click("menu.play");
        MenuFixture.CloseAd();
        var list = menu.Menu.levelSelectionPanel.GetComponent<LevelSelection>()!;
        list.SelectLevel(1);
        // This second choice comes while level 1 is loading and must be ignored; the current level
        // is checked to be 1 further down.
        list.SelectLevel(0);
        var slider = list.loadingSlider;
        var seen = new List<float>();
        // The cap of 20 ends the loop if the scene never changes, and the scene assert then fails
        // instead of the test hanging. The click inside is also what moves the frames on.
        while (Scenes.activeScene.name == SceneNames.Home && seen.Count < 20)
        {
            // A press on the list under the loading page reaches nothing.
            menu.Click("Level 1");
            seen.Add(slider.value);
        }
        Assert.Equal(SceneNames.Game, Scenes.activeScene.name);
        Assert.Equal(1, DatabaseManager.instance.GetCurrentLevel());
        Assert.True(seen.Count >= 3, "the slider had no frames to show");
        // Comparing with the sorted copy allows equal neighbours but no step back: 0.2, 0.2, 0.9
        // passes, 0.9, 0.2 does not.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(1f, seen[^1]);
        Assert.True(seen[0] < 1f);
    }
}
