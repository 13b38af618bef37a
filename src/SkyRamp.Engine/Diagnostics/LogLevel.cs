namespace SkyRamp.Engine;

/// <summary>How serious a log line is. Game-facing: names follow the design.</summary>
public enum LogLevel
{
    Info,
    Error,
}
