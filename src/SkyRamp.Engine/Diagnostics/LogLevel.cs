namespace SkyRamp.Engine;

/// <summary>How serious a log line is. Game-facing: camelCase names, as game code calls them.</summary>
public enum LogLevel
{
    Info,
    Error,
}
