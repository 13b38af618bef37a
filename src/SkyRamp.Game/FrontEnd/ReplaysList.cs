using System.Globalization;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The Replays page: the player's replays that play in this game, newest races' levels first in
/// the shelf's order, each to watch, to race as a ghost or to export; Import takes in the
/// replays dropped into the data folder's "import" folder, each checked before it is listed.
/// </summary>
public sealed class ReplaysList : Behaviour
{
    public ReplayDesk? desk;
    public ReplayShelf? shelf;
    /// <summary>One row per replay shown, its caption first; rows past the list are hidden.</summary>
    public SceneObject[] rows = [];
    public Label[] captions = [];
    /// <summary>What the page says: that there are none, or what an import or export did.</summary>
    public Label? message;

    /// <summary>The folder of the data folder whose replays Import takes in.</summary>
    public const string ImportFolder = "import";

    /// <summary>The folder of the data folder that Export copies into.</summary>
    public const string ExportFolder = "export";

    IReadOnlyList<(string path, Replay replay)> listed = [];

    /// <summary>The replays listed now, in the rows' order.</summary>
    public IReadOnlyList<(string path, Replay replay)> Listed => listed;

    protected override void OnEnable() => Refresh(null);

    void Refresh(string? said)
    {
        listed = shelf?.List() ?? [];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i].SetActive(i < listed.Count);
            if (i < listed.Count) captions[i].text = Caption(listed[i].replay);
        }
        if (message is not null) message.text = said ?? (listed.Count == 0 ? RecordTexts.Localised("replays.none") : "");
    }

    static string Caption(Replay replay) =>
        string.Create(CultureInfo.InvariantCulture, $"{replay.levelKey} · {replay.vehicleName} · {RecordTexts.Time(replay.raceSeconds)}");

    public void Watch(int row)
    {
        if (row >= listed.Count || desk is null) return;
        desk.toWatch = listed[row].replay;
        Scenes.Load(SceneNames.Game);
    }

    /// <summary>Races the replay's level with its vehicle, against its run as the ghost.</summary>
    public void RaceGhost(int row)
    {
        if (row >= listed.Count || desk is null) return;
        var replay = listed[row].replay;
        var level = desk.game().LevelIndex(replay.levelKey);
        DatabaseManager.instance.SetCurrentLevel(level);
        DatabaseManager.instance.SetCurrentVehicle(replay.vehicle);
        desk.RaceAgainst(replay);
        Scenes.Load(SceneNames.Game);
    }

    public void Export(int row)
    {
        if (row >= listed.Count) return;
        try
        {
            var copy = ReplayShelf.Export(listed[row].path, Path.Combine(Application.persistentDataPath, ExportFolder));
            Refresh(RecordTexts.Format("replays.exported", copy));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Replay '{listed[row].path}' could not be exported ({e.Message}).");
            Refresh(e.Message);
        }
    }

    /// <summary>Takes in every replay of the import folder that plays here; the others stay there, each said in the log with its reason.</summary>
    public void Import()
    {
        if (shelf is null) return;
        var folder = Path.Combine(Application.persistentDataPath, ImportFolder);
        var (taken, refused) = (0, 0);
        if (Directory.Exists(folder))
            foreach (var path in Directory.GetFiles(folder, "*" + ReplayFile.Extension).Order(StringComparer.Ordinal))
            {
                if (shelf.Import(path, out _) != ReplayRefusal.None)
                {
                    refused++;
                    continue;
                }
                File.Delete(path);
                taken++;
            }
        Refresh(string.Format(CultureInfo.InvariantCulture, RecordTexts.Localised("replays.imported"), taken, refused, folder));
    }
}
