namespace SkyRamp.Engine;

/// <summary>The engine log: information and error lines of the current runtime. Game-facing: names follow the design.</summary>
public static class Log
{
    public static void Info(string message) => Runtime.Current.Logger.Write(LogLevel.Info, message);

    public static void Error(string message) => Runtime.Current.Logger.Write(LogLevel.Error, message);
}
