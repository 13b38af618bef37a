using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>This game as a replay is checked against: its version, the runtime's physics, the levels' file digests (the player's own that can be raced too) and the vehicles' names.</summary>
public static class ReplayGames
{
    public static ReplayGame Of(Runtime runtime) => new(
        GameVersion.Current,
        PhysicsSettings.Of(runtime),
        [.. LevelCatalogue.All.Select((l, i) => new ReplayLevel(i, l.key, Convert.FromHexString(l.digest))), .. UserLevelsOf(runtime)],
        [.. VehicleCatalogue.All.Select(v => v.name)]);

    static IEnumerable<ReplayLevel> UserLevelsOf(Runtime runtime) =>
        runtime.Options.DataDirectory is not { Length: > 0 } folder ? []
        : new UserLevels(folder).All().Where(l => l.plan is not null).Select(l => new ReplayLevel(l.key, l.plan!.level.key, Convert.FromHexString(l.plan.level.digest)));
}
