/*
 * Checks the level list: which buttons open, which achievements the unlocked level makes
 * claimable, when an ad is asked for, and how a chosen level loads. Standalone builds an inactive
 * list whose enabling a test triggers itself, after MenuFixture has provided the runtime and the
 * seeded preferences. The tests on ads and loading use the menu's own list instead and reach it by
 * clicks.
 */
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Tests.FrontEnd;

[Collection(RuntimeCollection.Name)]
public sealed class LevelSelectionTests
{
    /// <summary>
    /// More than the 15 buttons that the table below opens at most, so every row also checks some
    /// that stay locked.
    /// </summary>
    const int Buttons = 30;

    /// <summary>A level list of its own with 30 buttons, each with its lock mark as first child.</summary>
    static LevelSelection Standalone()
    {
        var buttons = Enumerable.Range(0, Buttons).Select(i =>
        {
            var button = new SceneObject($"Level {i}").AddComponent(new Button());
            _ = new SceneObject("Lock", button.transform);
            return button;
        }).ToArray();
        var list = new SceneObject("Standalone List");
        // The object is inactive before the component is added, so the list does no enabling work
        // until a test switches it on.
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
    /// The stored number is the index of the highest open level, so 3 opens the four buttons 0 to
    /// 3, and -5 counts as 0. Achievement 4 is not yet marked at 3 but is at 4; achievement 6 is
    /// marked at 14 but not at 4.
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
    public void The_buttons_open_up_to_the_unlocked_level_and_the_level_counts_mark_achievements(int unlocked, int open, int four, int six)
    {
        MenuFixture.Returning(seed: () => Preferences.SetInt(PrefKeys.LevelsUnlocked, unlocked));
        var list = Standalone();
        list.sceneObject.SetActive(true);
        Assert.Equal(Enumerable.Range(0, Buttons).Select(k => k < open), list.levelButtons.Select(b => b.interactable));
        // The lock mark is the button's first child and must show exactly where the button cannot
        // be pressed.
        Assert.Equal(Enumerable.Range(0, Buttons).Select(k => k >= open), list.levelButtons.Select(b => b.transform.GetChild(0).sceneObject.activeSelf));
        Assert.Equal((four, six), (Preferences.GetInt(PrefKeys.AchievementAvailable(4)), Preferences.GetInt(PrefKeys.AchievementAvailable(6))));
    }

    [Fact]
    public void A_claimed_level_achievement_is_never_made_claimable_again()
    {
        MenuFixture.Returning(seed: () =>
        {
            Preferences.SetInt(PrefKeys.LevelsUnlocked, 20);
            Preferences.SetInt(PrefKeys.AchievementClaimed(4), 1);
        });
        Standalone().sceneObject.SetActive(true);
        // Level 20 is enough for both achievements, so the 1 for achievement 6 shows that marking
        // ran and that the claim alone held back achievement 4.
        Assert.Equal((0, 1), (Preferences.GetInt(PrefKeys.AchievementAvailable(4)), Preferences.GetInt(PrefKeys.AchievementAvailable(6))));
    }

    [Fact]
    public void The_real_list_has_a_button_per_level_of_the_catalogue_and_asks_for_an_interstitial_each_time()
    {
        var menu = MenuFixture.Returning();
        MenuFixture.LetAdsLoad();
        Assert.Equal(LevelCatalogue.All.Count, menu.Menu.levelSelectionPanel.GetComponent<LevelSelection>()!.levelButtons.Length);
        menu.Click("menu.play");
        Assert.True(MenuFixture.AdShowing);
        MenuFixture.CloseAd();
        menu.Click("common.back");
        // The first ad has been used up, so another must load before the second visit can show
        // one.
        MenuFixture.LetAdsLoad();
        menu.Click("menu.play");
        Assert.True(MenuFixture.AdShowing);
    }

    [Fact]
    public void A_level_loads_once_with_the_slider_rising_to_its_end_and_the_page_taking_every_press()
    {
        var menu = MenuFixture.Returning(seed: () => Preferences.SetInt(PrefKeys.LevelsUnlocked, 2));
        menu.Click("menu.play");
        MenuFixture.CloseAd();
        var list = menu.Menu.levelSelectionPanel.GetComponent<LevelSelection>()!;
        list.SelectLevel(1);
        // The second choice comes while level 1 is already loading and must be ignored; the
        // current level is checked below.
        list.SelectLevel(0);
        var slider = list.loadingSlider;
        var seen = new List<float>();
        // The limit of 20 ends the loop if the scene never changes, so a failed load fails the
        // test and does not hang it.
        while (Scenes.activeScene.name == SceneNames.Home && seen.Count < 20)
        {
            // A press on the list under the loading page reaches nothing.
            menu.Click("Level 1");
            seen.Add(slider.value);
        }
        Assert.Equal(SceneNames.Game, Scenes.activeScene.name);
        Assert.Equal(1, DatabaseManager.instance.GetCurrentLevel());
        Assert.True(seen.Count >= 3, "the slider had no frames to show");
        // Equal to its own sorted copy means that the slider never moved back.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(1f, seen[^1]);
        Assert.True(seen[0] < 1f);
    }
}
