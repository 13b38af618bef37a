using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>Starts a race straight from the menu scene with the given choices, as the menu will once it exists.</summary>
public static class RaceLauncher
{
    public static void Start(int level, int vehicle, string scene = SceneNames.Game)
    {
        var levels = LevelCatalogue.All.Count;
        var vehicles = VehicleCatalogue.All.Count;
        if (!LevelKeys.IsUserLevel(level) && (uint)level >= (uint)levels) throw new ArgumentOutOfRangeException(nameof(level), level, $"There are {levels} levels, numbered from 0.");
        if ((uint)vehicle >= (uint)vehicles) throw new ArgumentOutOfRangeException(nameof(vehicle), vehicle, $"There are {vehicles} vehicles, numbered from 0.");
        DatabaseManager.instance.SetCurrentLevel(level);
        DatabaseManager.instance.SetCurrentVehicle(vehicle);
        Scenes.Load(scene);
    }

    /// <summary>Plays the replay at <paramref name="path"/> in the viewer, if it plays in this game; otherwise says why and starts nothing.</summary>
    public static ReplayRefusal Watch(ReplayDesk desk, string path)
    {
        if (ReplayFile.Load(path, desk.game(), out var refusal) is not { } replay) return refusal;
        desk.toWatch = replay;
        Scenes.Load(SceneNames.Game);
        return ReplayRefusal.None;
    }
}
