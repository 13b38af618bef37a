using System.Text.Json;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Content;

/// <summary>
/// Loads the language table from its data file and registers it as the asset
/// "LocalizationData". Faults are reported by key and file and mended so no label breaks:
/// an item without a key is left out, missing texts become empty (the label keeps its
/// text), and of two items with one key the first is kept.
/// </summary>
public static class LocalizationTable
{
    /// <summary>Far more than the five languages' table takes; a larger file (or an endless device) is refused, not read.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The shipped table beside the program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Assets", "Data", "LocalizationData.json");

    /// <summary>Loads, checks and registers the table; logs and returns the faults found.</summary>
    public static IReadOnlyList<string> Register(string? path = null)
    {
        var problems = RegisterUnlogged(path);
        if (Runtime.IsRunning)
            foreach (var problem in problems) Log.Error(problem);
        return problems;
    }

    /// <summary>Loads, checks and registers the table on any thread, before a runtime is there to log to; returns the faults found.</summary>
    public static IReadOnlyList<string> RegisterUnlogged(string? path = null)
    {
        var problems = new List<string>();
        Assets.Register(LocalizationData.AssetName, Load(path ?? DefaultPath, problems));
        return problems;
    }

    /// <summary>Reads and mends the table, adding one line per fault to <paramref name="problems"/>.</summary>
    public static LocalizationData Load(string path, List<string> problems)
    {
        var file = Path.GetFileName(path);
        LocalizationData? data;
        try
        {
            data = JsonSerializer.Deserialize(SafeFile.ReadAllText(path, MaxFileBytes), LocalizationJson.Default.LocalizationData);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problems.Add($"{file}: the language table could not be read ({e.Message}); labels keep their scene texts.");
            return new LocalizationData();
        }
        var items = data?.localizationItems ?? [];
        var kept = new List<LocalizationItem>(items.Length);
        var firstIndex = new Dictionary<string, int>();
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item is null || string.IsNullOrWhiteSpace(item.key))
            {
                problems.Add($"{file}: item {i} has no key; it was left out.");
                continue;
            }
            if (firstIndex.TryGetValue(item.key, out var first))
            {
                problems.Add($"{file}: key '{item.key}' appears in items {first} and {i}; the first was kept.");
                continue;
            }
            firstIndex[item.key] = i;
            var values = item.values ?? [];
            if (values.Length < LocalizationData.LanguageCount)
            {
                problems.Add($"{file}: key '{item.key}' has {values.Length} texts, {LocalizationData.LanguageCount} needed ({string.Join(", ", Enum.GetNames<Languages>())}); the missing ones were left empty.");
                var padded = new string[LocalizationData.LanguageCount];
                for (var l = 0; l < padded.Length; l++) padded[l] = l < values.Length ? values[l] ?? "" : "";
                values = padded;
            }
            for (var l = 0; l < values.Length; l++) values[l] ??= "";
            item.values = values;
            kept.Add(item);
        }
        return new LocalizationData { localizationItems = kept.ToArray() };
    }
}
