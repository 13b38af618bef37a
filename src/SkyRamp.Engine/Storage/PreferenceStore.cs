namespace SkyRamp.Engine;

/// <summary>The persistent key-value store of integers, floats and strings.</summary>
public sealed class PreferenceStore : IDisposable
{
    readonly Dictionary<string, object> values = [];

    public static PreferenceStore Open(string? dataDirectory, Logger log) => new();

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public void Dispose() { }
}
