using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>Starts a race straight from the menu scene with the given choices, as the menu will once it exists.</summary>
public static class RaceLauncher
{
    public static void Start(int level, int vehicle, string scene = SceneNames.Game)
    {
        Choose(level, vehicle);
        Scenes.Load(scene);
    }

    /// <summary>
    /// Builds the race at once, outside a frame, on a runtime that has loaded no scene yet: only
    /// the objects that live for the whole run come before it, not the menu it would replace.
    /// </summary>
    public static void StartNow(Runtime runtime, int level, int vehicle, string scene = SceneNames.Game)
    {
        HomeScene.AddLasting();
        // The menu that would put the stored quality in force is never built.
        Settings.ApplyStoredQuality();
        Choose(level, vehicle);
        runtime.Scenes.LoadNow(scene);
    }

    static void Choose(int level, int vehicle)
    {
        var levels = LevelCatalogue.All.Count;
        var vehicles = VehicleCatalogue.All.Count;
        if (!LevelKeys.IsUserLevel(level) && (uint)level >= (uint)levels) throw new ArgumentOutOfRangeException(nameof(level), level, $"There are {levels} levels, numbered from 0.");
        if ((uint)vehicle >= (uint)vehicles) throw new ArgumentOutOfRangeException(nameof(vehicle), vehicle, $"There are {vehicles} vehicles, numbered from 0.");
        DatabaseManager.instance.SetCurrentLevel(level);
        DatabaseManager.instance.SetCurrentVehicle(vehicle);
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
