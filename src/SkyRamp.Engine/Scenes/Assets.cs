namespace SkyRamp.Engine;

/// <summary>
/// Assets loaded by name: templates, clips, data tables. Content registers them once per
/// process; they are immutable, so every runtime shares them.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public static class Assets
{
    static readonly Dictionary<string, object> byName = [];

    public static void Register(string name, object asset)
    {
        lock (byName) byName[name] = asset;
    }

    /// <summary>The asset of that name and type, or null when there is none.</summary>
    public static T? Load<T>(string name) where T : class
    {
        lock (byName) return byName.TryGetValue(name, out var asset) ? asset as T : null;
    }
}
