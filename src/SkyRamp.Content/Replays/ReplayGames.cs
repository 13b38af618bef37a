using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>This game as a replay is checked against: its version, the runtime's physics, the level files' digests and the vehicles' names.</summary>
public static class ReplayGames
{
    public static ReplayGame Of(Runtime runtime) => new(
        GameVersion.Current,
        PhysicsSettings.Of(runtime),
        [.. LevelCatalogue.All.Select(l => (l.key, Convert.FromHexString(l.digest)))],
        [.. VehicleCatalogue.All.Select(v => v.name)]);
}
