namespace SkyRamp.Game;

/// <summary>What this game has, for a replay to be checked against: its version, its physics, its levels (the built-in ones and the player's own), and its vehicles' names.</summary>
public sealed record ReplayGame(string gameVersion, PhysicsSettings physics, IReadOnlyList<ReplayLevel> levels, IReadOnlyList<string> vehicles)
{
    /// <summary>The race number (<see cref="LevelKeys"/>) of the level named <paramref name="key"/>; -1 when there is none.</summary>
    public int LevelIndex(string key) => Level(key)?.race ?? -1;

    public ReplayLevel? Level(string key)
    {
        for (var i = 0; i < levels.Count; i++)
            if (levels[i].key == key) return levels[i];
        return null;
    }
}

/// <summary>A level a replay can be of: its race number, its key (the file's name) and the digest of its file.</summary>
public readonly record struct ReplayLevel(int race, string key, byte[] digest);
