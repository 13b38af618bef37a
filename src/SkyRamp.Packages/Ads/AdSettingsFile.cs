using System.Text.Json;
using SkyRamp.Engine;

namespace SkyRamp.Packages.Ads;

/// <summary>
/// Reads the simulated networks' settings from a JSON file:
/// <c>{ "seed": 7, "rewardedVideoSeconds": 5, "video": { "fillRate": 0.8, "latency": 1.5, "failureMessage": "No fill" }, "banner": {…}, "cached": {…} }</c>.
/// Every field is optional; a file that cannot be used is named in one log line and the defaults apply.
/// </summary>
public static class AdSettingsFile
{
    /// <summary>Far more than any settings file holds; a larger one (or an endless device) is refused, not read.</summary>
    public const long MaxFileBytes = 64 * 1024;

    /// <summary>The settings in <paramref name="path"/>, or the defaults with one error line when the file is missing or wrong.</summary>
    public static AdSettings Load(string path)
    {
        string text;
        try
        {
            text = SafeFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Ads: cannot read settings file '{path}' ({e.Message}); using the defaults.");
            return AdSettings.Default;
        }
        if (TryParse(text, out var settings, out var problem)) return settings;
        Log.Error($"Ads: settings file '{path}': {problem}; using the defaults.");
        return AdSettings.Default;
    }

    /// <summary>Parses settings; on failure <paramref name="problem"/> names the field and what is wrong with it.</summary>
    public static bool TryParse(string json, out AdSettings settings, out string problem)
    {
        // Set before parsing, so every failure below leaves the defaults in the out parameter.
        settings = AdSettings.Default;
        try
        {
            // ReadRoot copies out plain numbers and strings, so the settings outlive the disposed
            // document.
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the top level must be an object";
                return false;
            }
            settings = ReadRoot(document.RootElement);
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON ({e.Message})";
            return false;
        }
        catch (SettingsProblem e)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Starts from the defaults and copies the record per field, so absent fields keep their
    /// default and a repeated one takes its last value. Names match by exact case.
    /// </summary>
    static AdSettings ReadRoot(JsonElement root)
    {
        var result = AdSettings.Default;
        foreach (var field in root.EnumerateObject())
        {
            result = field.Name switch
            {
                "seed" => result with { Seed = Integer(field) },
                "rewardedVideoSeconds" => result with { RewardedVideoSeconds = Number(field.Value, field.Name, 0.0, 600.0) },
                "video" => result with { Video = ReadNetwork(field) },
                "banner" => result with { Banner = ReadNetwork(field) },
                "cached" => result with { Cached = ReadNetwork(field) },
                _ => throw new SettingsProblem($"field '{field.Name}' is not known (seed, rewardedVideoSeconds, video, banner, cached)"),
            };
        }
        return result;
    }

    /// <summary>
    /// A repeated network object replaces the earlier one whole, because each call starts from
    /// fresh defaults. Problems carry the full path, such as "video.latency".
    /// </summary>
    static AdNetworkSettings ReadNetwork(JsonProperty network)
    {
        if (network.Value.ValueKind != JsonValueKind.Object) throw new SettingsProblem($"field '{network.Name}' must be an object");
        var result = new AdNetworkSettings();
        foreach (var field in network.Value.EnumerateObject())
        {
            var name = $"{network.Name}.{field.Name}";
            result = field.Name switch
            {
                "fillRate" => result with { FillRate = Number(field.Value, name, 0.0, 1.0) },
                "latency" => result with { Latency = Number(field.Value, name, 0.0, 60.0) },
                "failureMessage" => result with { FailureMessage = Text(field.Value, name) },
                _ => throw new SettingsProblem($"field '{name}' is not known (fillRate, latency, failureMessage)"),
            };
        }
        return result;
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number; 1.5 or
    /// 3000000000 makes it return false instead.
    /// </summary>
    static int Integer(JsonProperty field) =>
        field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetInt32(out var value)
            ? value
            : throw new SettingsProblem($"field '{field.Name}' must be a whole number");

    /// <summary>
    /// Both bounds are allowed: for fillRate, 1 passes and 1.2 is refused, not clamped.
    /// </summary>
    static double Number(JsonElement value, string name, double min, double max) =>
        value.ValueKind == JsonValueKind.Number && value.GetDouble() is var number && number >= min && number <= max
            ? number
            : throw new SettingsProblem($"field '{name}' must be a number from {min} to {max}");

    /// <summary>
    /// JSON null has its own kind and is refused, so GetString cannot return null here; an empty
    /// string passes.
    /// </summary>
    static string Text(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new SettingsProblem($"field '{name}' must be a string");

    /// <summary>
    /// Carries a field's problem out of the nested readers to TryParse, which catches it.
    /// </summary>
    sealed class SettingsProblem(string message) : Exception(message);
}
