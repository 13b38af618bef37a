namespace SkyRamp.Engine;

/// <summary>Where log lines go: the console, a file, or memory for tests. Game-facing: names follow the design.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
