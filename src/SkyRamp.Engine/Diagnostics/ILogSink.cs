namespace SkyRamp.Engine;

/// <summary>Where log lines go: the console, a file, or memory for tests. Game-facing: camelCase names, as game code calls them.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>A line formatted in a buffer; a sink that keeps lines makes its string here, one that writes them out need not.</summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message.ToString());
}
