/*
 * Fills a fixed set of rows with the player's stored levels and carries out what the page's
 * buttons ask. Enabling the page runs Show, which reads the levels into shown and writes row i
 * from shown[i]. The button handlers receive that same row index and look the level up in shown,
 * so the list and the rows must change together. Sharing and importing report their outcome,
 * including file errors, through the status label.
 */
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>The behaviour of "My levels": reads the player's levels each time the page shows and fills its rows.</summary>
public sealed class MyLevelsList : Behaviour
{
    public sealed record Row(SceneObject bar, Label name, Label record, Button play, Button edit, Button share);

    /// <summary>Where shared levels are written, in the data folder.</summary>
    public const string SharedFolder = "shared";

    public SceneObject loadingPanel = null!;
    public Slider loadingSlider = null!;
    public EditorSession editor = null!;
    public SceneObject mainPanel = null!;
    public Row[] rows = [];
    public Label none = null!;
    public InputField importPath = null!;
    public Label status = null!;

    IReadOnlyList<UserLevel> shown = [];
    /// <summary>
    /// Set when a race starts loading and not cleared here, so further Play presses on this
    /// instance do nothing.
    /// </summary>
    Routine? loading;

    static UserLevels Levels => new(Application.persistentDataPath);

    protected override void OnEnable() => Show();

    void Show()
    {
        // Reverses the order of All() and keeps what fits: with 8 rows and 10 levels, the first
        // two from All() are not listed. Without a data path the list is empty.
        shown = string.IsNullOrEmpty(Application.persistentDataPath) ? [] : [.. Levels.All().Reverse().Take(rows.Length)];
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
            row.share.sceneObject.name = $"Share My Level {number}";
            row.name.text = level.name;
            row.play.interactable = level.plan is not null;
            row.record.color = level.plan is null ? Palette.Danger : Palette.Ink;
            // A level without a plan shows its problem, one with a best time shows that and its
            // medal against par, and the rest show "not finished yet".
            row.record.text = level.plan is not { } plan ? level.problem ?? ""
                : BestTimes.Get(level.key) is { } best ? $"best {RecordTexts.Time(best)}, {Medals.For(best, plan.level.par).ToString().ToLowerInvariant()}"
                : "not finished yet";
        }
    }

    public void Race(int row)
    {
        // The cast to uint turns a negative row into a huge number, so one comparison rejects both
        // ends: -1 becomes 4294967295.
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

    /// <summary>Writes the level of <paramref name="row"/> as one file in the data folder's "shared", and says where.</summary>
    public void Share(int row)
    {
        if ((uint)row >= (uint)shown.Count) return;
        MenuSound.Click();
        var level = shown[row];
        // Only the file name of the level's path is kept, so the copy lands directly in the shared
        // folder.
        var file = Path.Combine(Application.persistentDataPath, SharedFolder, Path.GetFileName(level.path));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            Levels.Export(level.key, file);
            status.text = $"shared as {file}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            status.text = $"not shared: {e.Message}";
        }
    }

    /// <summary>Imports the file the path field names once it reads and fits as a race; otherwise says why, as for a built-in level.</summary>
    public void Import()
    {
        MenuSound.Click();
        var path = importPath.text.Trim();
        if (path.Length == 0)
        {
            status.text = "type the path of a level file to import";
            return;
        }
        try
        {
            var key = Levels.Import(path);
            status.text = $"imported as My Level {key - LevelKeys.FirstUserLevel}";
            // Cleared only after a successful import; a refused path stays in the field to be
            // corrected.
            importPath.SetTextWithoutNotify("");
            // Reads the levels again, since the import may shift which level each row stands for.
            Show();
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            status.text = e.Message;
        }
    }

    public void Back()
    {
        mainPanel.SetActive(true);
        sceneObject.SetActive(false);
        MenuSound.Click();
    }
}
