namespace SkyRamp.Game;

/// <summary>What this game has, for a replay to be checked against: its version, its physics, its levels' digests by key and its vehicles' names.</summary>
public sealed record ReplayGame(string gameVersion, PhysicsSettings physics, IReadOnlyDictionary<string, byte[]> levels, IReadOnlyList<string> vehicles);
