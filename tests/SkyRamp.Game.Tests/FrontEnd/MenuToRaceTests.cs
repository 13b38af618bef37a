/*
 * Plays one unbroken session in which each stage relies on the one before: the seeded coins buy
 * the vehicle, the vehicle enters the first race, and finishing that race unlocks the second.
 * Fixed frame counts cover the short steps and RunUntil covers waits of uncertain length. Moving
 * or dropping a click therefore changes what the later asserts find.
 */
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.FrontEnd;

/// <summary>The whole way from a first start through the menu into a race and back, pressing the real buttons.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class MenuToRaceTests
{
    /// <summary>
    /// Turns the seconds into a number of frames and tests the condition before each step, so a
    /// condition already met costs no time. CloseAd clears any ad in the way and also moves the run
    /// on. The condition is not tested after the last step, so an event in that very step counts as
    /// too late.
    /// </summary>
    static void RunUntil(Func<bool> done, double seconds, string what)
    {
        for (var i = 0; i < seconds / TestRuntime.Frame; i++)
        {
            if (done()) return;
            MenuFixture.CloseAd();
        }
        Assert.Fail($"{what} did not happen within {seconds} s");
    }

    [Fact]
    public void AFirstStart_ReachesARaceThroughEveryPage_AndComesBackByNextAndByHome()
    {
        var price = VehicleCatalogue.All[1].price;
        // The purse holds exactly the price of vehicle 1, so the purchase must leave 0.
        var menu = new MenuFixture(seed: () => Preferences.SetInt(PrefKeys.Coins, price));
        menu.Click("policy.accept");
        menu.Click("profile.male");
        menu.Click("Avatar 1");
        menu.Click("profile.confirm");
        Assert.True(MenuFixture.Shown("Main"));

        menu.Click("menu.garage");
        menu.Click("Next");
        menu.Click("garage.buy");
        Assert.Equal(0, DatabaseManager.instance.GetCoins());
        menu.Click("garage.select");
        MenuFixture.CloseAd();
        Assert.True(MenuFixture.Shown("Level List"));

        menu.Click("Level 1");
        var slider = MenuFixture.Find("Loading Slider").GetComponent<Slider>()!;
        var shown = new List<float>();
        // The slider is read before the frame is run, so the last entry is what the menu showed
        // just before the race scene took over.
        while (Scenes.activeScene.name == SceneNames.Home && shown.Count < 30)
        {
            shown.Add(slider.value);
            TestRuntime.Frames(1);
        }
        Assert.Equal(1f, shown[^1]);
        Assert.Equal(SceneNames.Game, Scenes.activeScene.name);
        TestRuntime.Frames(2);
        var race = GameManager.instance!;
        // Indexes start at 0: the button Level 1 is level 0, and one press on Next in the garage
        // is vehicle 1.
        Assert.Equal((0, 1), (race.currentLevel, race.currentVehicle));

        menu.input.Press(Key.P);
        TestRuntime.Frames(1);
        menu.input.Release(Key.P);
        RunUntil(() => race.missionCompletePanel!.activeSelf, 10, "the completion page");
        menu.Click("complete.next");
        MenuFixture.CloseAd();
        TestRuntime.Frames(2);
        Assert.Equal(SceneNames.Home, Scenes.activeScene.name);
        Assert.True(MenuFixture.Shown("Level List"));
        Assert.False(MenuFixture.Shown("Main"));
        var levels = menu.Menu.levelSelectionPanel.GetComponent<LevelSelection>()!;
        // Completing level 0 must have opened the button at index 1 and hidden its lock, or the
        // click on Level 2 would do nothing.
        Assert.True(levels.levelButtons[1].interactable);
        Assert.False(levels.levelButtons[1].transform.GetChild(0).sceneObject.activeSelf);

        menu.Click("Level 2");
        // The scene name alone is not enough, as the Escape below needs a living race manager to
        // pause.
        RunUntil(() => Scenes.activeScene.name == SceneNames.Game && EngineObject.Alive(GameManager.instance), 5, "the second race");
        TestRuntime.Frames(2);
        menu.input.Press(Key.Escape);
        TestRuntime.Frames(1);
        menu.input.Release(Key.Escape);
        TestRuntime.Frames(1);
        MenuFixture.CloseAd();
        Assert.Equal(0f, Time.timeScale);
        menu.Click("pause.home");
        TestRuntime.Frames(2);
        Assert.Equal(SceneNames.Home, Scenes.activeScene.name);
        Assert.True(MenuFixture.Shown("Main"));
        // Pausing set the time scale to 0; leaving by Home must restore it, or the menu would
        // stand still.
        Assert.Equal(1f, Time.timeScale);
    }
}
