namespace SkyRamp.Engine;

/// <summary>Keeps every line in memory, for tests to read back. Host-facing: names follow .NET conventions.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<(LogLevel level, string message)> lines = [];

    public IReadOnlyList<(LogLevel level, string message)> Lines => lines;

    public IEnumerable<string> Messages => lines.Select(static l => l.message);

    public void Write(LogLevel level, string message) => lines.Add((level, message));

    public bool Contains(string message) => lines.Exists(l => l.message == message);

    public int Count(string message) => lines.Count(l => l.message == message);

    public void Clear() => lines.Clear();
}
