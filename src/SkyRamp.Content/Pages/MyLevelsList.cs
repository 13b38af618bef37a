using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>The behaviour of "My levels": reads the player's levels each time the page shows and fills its rows.</summary>
public sealed class MyLevelsList : Behaviour
{
    public sealed record Row(SceneObject bar, Label name, Label record, Button play, Button edit);

    public SceneObject loadingPanel = null!;
    public Slider loadingSlider = null!;
    public EditorSession editor = null!;
    public SceneObject mainPanel = null!;
    public Row[] rows = [];
    public Label none = null!;

    IReadOnlyList<UserLevel> shown = [];
    Routine? loading;

    protected override void OnEnable()
    {
        shown = string.IsNullOrEmpty(Application.persistentDataPath) ? [] : [.. new UserLevels(Application.persistentDataPath).All().Reverse().Take(rows.Length)];
        none.sceneObject.SetActive(shown.Count == 0);
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            row.bar.SetActive(i < shown.Count);
            if (i >= shown.Count) continue;
            var level = shown[i];
            var number = level.key - LevelKeys.FirstUserLevel;
            row.play.sceneObject.name = $"My Level {number}";
            row.edit.sceneObject.name = $"Edit My Level {number}";
            row.name.text = level.name;
            row.play.interactable = level.plan is not null;
            row.record.color = level.plan is null ? Palette.Danger : Palette.Ink;
            row.record.text = level.plan is not { } plan ? level.problem ?? ""
                : BestTimes.Get(level.key) is { } best ? $"best {RecordTexts.Time(best)}, {Medals.For(best, plan.level.par).ToString().ToLowerInvariant()}"
                : "not finished yet";
        }
    }

    public void Race(int row)
    {
        if (loading is not null || (uint)row >= (uint)shown.Count || shown[row].plan is null) return;
        MenuSound.Click();
        loadingPanel.SetActive(true);
        DatabaseManager.instance.SetCurrentLevel(shown[row].key);
        loading = StartRoutine(LevelSelection.LoadRace(loadingSlider));
    }

    public void Edit(int row)
    {
        if ((uint)row >= (uint)shown.Count) return;
        MenuSound.Click();
        editor.Open(shown[row].path, shown[row].key);
        Scenes.Load(SceneNames.Editor);
    }

    public void Back()
    {
        mainPanel.SetActive(true);
        sceneObject.SetActive(false);
        MenuSound.Click();
    }
}
