using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>
/// Before a race wakes, plays the replay its ghost drives from (the one raced on purpose, or the
/// best run's) in a race scene of its own, unseen and at once, and hands the poses its vehicle
/// took to the desk. The race itself is untouched: it wakes after, in the same frame, as any race does.
/// </summary>
public static class GhostPass
{
    /// <summary>The name of the race's ghost object, which records the poses.</summary>
    public const string GhostRunName = "Ghost Run";

    public static void BeforeRace(Runtime runtime, ReplayDesk desk)
    {
        var data = DatabaseManager.instance;
        var best = data is null ? null : GhostRun.ReplayPathFor(Application.persistentDataPath, data.GetCurrentLevel(), data.GetCurrentVehicle());
        if (desk.GhostToPlay(best) is not { } replay) return;
        desk.toWatch = replay;
        runtime.Rehearse(SceneNames.Game, () =>
        {
            runtime.RunFixedSteps(replay.tape.count);
            var played = GameManager.instance?.tape is { partedAt: null, playedOut: true };
            desk.GhostPlayed(replay, played ? SceneObject.Find(GhostRunName)?.GetComponent<GhostRun>()?.recorded : null);
        });
    }
}
