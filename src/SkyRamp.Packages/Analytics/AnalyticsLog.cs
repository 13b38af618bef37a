using System.Text.Json;
using SkyRamp.Engine;

namespace SkyRamp.Packages.Analytics;

/// <summary>
/// Appends each event as one JSON line to a file and flushes it. Reporting is fire and
/// forget: a file that cannot be written is logged once and the game goes on.
/// </summary>
public sealed class AnalyticsLog(string? path)
{
    public const string FileName = "analytics.jsonl";

    readonly List<AnalyticsEvent> recent = [];
    bool failed;

    /// <summary>The file the events go to, or null when they are only kept in memory.</summary>
    public string? Path => path;

    /// <summary>The events of this run, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Recent => recent;

    public void Report(string name, IReadOnlyDictionary<string, object> parameters)
    {
        var entry = new AnalyticsEvent(DateTimeOffset.UtcNow, name, new Dictionary<string, object>(parameters));
        recent.Add(entry);
        if (path is null || failed) return;
        try
        {
            using var file = SafeFile.OpenAppend(path);
            file.Write(ToJsonLine(entry));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            Log.Error($"Analytics: cannot write {path}: {e.Message}");
        }
    }

    /// <summary>The event as UTF-8 bytes with its line end; written as bytes, so the file never gets a byte-order mark.</summary>
    static byte[] ToJsonLine(AnalyticsEvent entry)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", entry.time);
            json.WriteString("event", entry.name);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in entry.parameters)
            {
                json.WritePropertyName(key);
                JsonSerializer.Serialize(json, value, value.GetType());
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
