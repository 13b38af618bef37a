namespace SkyRamp.Game;

/// <summary>What this game has, for a replay to be checked against: its version, its physics, its levels' keys and file digests in race order, and its vehicles' names.</summary>
public sealed record ReplayGame(string gameVersion, PhysicsSettings physics, IReadOnlyList<(string key, byte[] digest)> levels, IReadOnlyList<string> vehicles)
{
    /// <summary>The race index of the level named <paramref name="key"/>; -1 when there is none.</summary>
    public int LevelIndex(string key)
    {
        for (var i = 0; i < levels.Count; i++)
            if (levels[i].key == key) return i;
        return -1;
    }
}
