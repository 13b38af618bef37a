using System.Globalization;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The completion page's replay buttons: watch the race just finished, race its ghost, or keep
/// it among the player's replays. A race ended by the P key, cut short by the tape's room or
/// itself a replay offers none of them.
/// </summary>
public sealed class ReplayActions : Behaviour
{
    public GameManager? race;
    public RaceRecord? record;
    /// <summary>The row of buttons, shown only when the race can be kept.</summary>
    public SceneObject? buttons;
    /// <summary>Says where a kept replay went.</summary>
    public Label? keptText;

    protected override void OnEnable()
    {
        buttons?.SetActive(Finished() is not null);
        if (keptText is not null) keptText.text = "";
    }

    /// <summary>The finished race as a replay of its own, or null when there is none to offer.</summary>
    public Replay? Finished()
    {
        if (race is null || record is null || !race.isGameOver || race.finishedByKey || race.replaying) return null;
        if (race.tape?.Recorded(record.steps, record.splits is { } board ? board.splits : []) is not { tape.cutShort: false } replay) return null;
        // The tape is the buffer the next race records into: the replay gets a copy of it.
        return ReplayFile.Parse(ReplayFile.Serialise(replay), out var copy) == ReplayRefusal.None ? copy : null;
    }

    public void Watch()
    {
        if (Finished() is not { } replay || race!.tape!.desk is not { } desk) return;
        desk.toWatch = replay;
        Scenes.Load(Scenes.activeScene.name);
    }

    public void RaceThisGhost()
    {
        if (Finished() is not { } replay || race!.tape!.desk is not { } desk) return;
        desk.RaceAgainst(replay);
        Scenes.Load(Scenes.activeScene.name);
    }

    /// <summary>Keeps the race in the replays folder, named by its level, vehicle and the time it was kept.</summary>
    public void Keep()
    {
        if (Finished() is not { } replay || string.IsNullOrEmpty(Application.persistentDataPath)) return;
        var name = string.Create(CultureInfo.InvariantCulture, $"{replay.levelKey}-{replay.vehicleName}-{DateTime.Now:yyyyMMdd-HHmmss}{ReplayFile.Extension}");
        var path = Path.Combine(Application.persistentDataPath, ReplayShelf.Folder, name);
        if (ReplayFile.Save(path, replay) && keptText is not null) keptText.text = name;
    }
}
