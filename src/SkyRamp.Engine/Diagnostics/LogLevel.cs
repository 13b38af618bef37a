namespace SkyRamp.Engine;

public enum LogLevel
{
    Info,
    Error,
}
