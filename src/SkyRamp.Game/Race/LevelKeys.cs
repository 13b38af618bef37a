namespace SkyRamp.Game;

/// <summary>
/// How a level is known to the records (best times, splits, ghosts) and the stored choice: a
/// built-in level by its place in the catalogue, a player's own level by a number from
/// <see cref="FirstUserLevel"/> on, far above any built-in one, so the two never share a record.
/// </summary>
public static class LevelKeys
{
    public const int FirstUserLevel = 10_000;

    public static bool IsUserLevel(int level) => level >= FirstUserLevel;
}
