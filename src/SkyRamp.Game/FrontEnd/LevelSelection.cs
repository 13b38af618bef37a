using System.Collections;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The level list: a button per level, open up to the highest unlocked level and locked
/// above it. Choosing a level stores it, shows the loading page and loads the gameplay scene
/// over the next frames while the slider follows the load; a second press while it loads is
/// ignored, so one choice makes one load.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    public SceneObject vehicleSelectionPanel = null!;
    public SceneObject mainPanel = null!;
    public SceneObject loadingPanel = null!;
    public Button[] levelButtons = [];
    public Slider loadingSlider = null!;

    Routine? loading;

    protected override void OnEnable()
    {
        CheckUnlockLevels();
        if (!MainMenu.loadLevel && Alive(AdsManager.instance)) AdsManager.instance!.ShowAd(AdType.Menu);
        // Read once: a later showing, in this visit or the next, is an ordinary one. The menu's
        // own delayed clear dies with the scene when a level is picked within its second.
        MainMenu.loadLevel = false;
    }

    /// <summary>Opens the buttons up to the unlocked level and marks the level-count achievements.</summary>
    public void CheckUnlockLevels()
    {
        var u = DatabaseManager.instance.GetLevelsUnlocked();
        for (var k = 0; k < levelButtons.Length; k++)
        {
            // The first level is always open, whatever an edited save holds.
            var open = k <= u || k == 0;
            levelButtons[k].interactable = open;
            levelButtons[k].transform.GetChild(0).sceneObject.SetActive(!open);
        }
        Achievement.FifthLevelUnlocked.Reach(u);
        Achievement.FifteenthLevelUnlocked.Reach(u);
    }

    public void SelectLevel(int i)
    {
        if (loading is not null || (uint)i >= (uint)levelButtons.Length) return;
        loadingPanel.SetActive(true);
        DatabaseManager.instance.SetCurrentLevel(i);
        MenuSound.Click();
        loading = StartRoutine(LoadRace(loadingSlider));
    }

    public void Back()
    {
        (MainMenu.isGarage ? vehicleSelectionPanel : mainPanel).SetActive(true);
        gameObject.SetActive(false);
        MenuSound.Click();
    }

    /// <summary>Loads the race the store names over the next frames, the slider following the load.</summary>
    public static IEnumerator LoadRace(Slider loadingSlider)
    {
        var load = Scenes.LoadAsync(SceneNames.Game);
        while (!load.isDone)
        {
            loadingSlider.value = load.progress;
            yield return null;
        }
    }
}
