using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// Checks a stored index against the catalogue it picks from. An edited save or a level
/// list that lost a file must not stop every race from starting: such a value gives way
/// to the first entry, which is always open and owned.
/// </summary>
public static class StoredChoice
{
    /// <summary><paramref name="stored"/> when it indexes one of <paramref name="count"/> entries, otherwise 0, with a log line naming <paramref name="key"/>.</summary>
    public static int Within(int stored, int count, string key)
    {
        if ((uint)stored < (uint)count) return stored;
        Log.Info($"The stored \"{key}\" {stored} is not one of the {count} on offer (0 to {count - 1}); using 0.");
        return 0;
    }
}
