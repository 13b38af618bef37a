
namespace SkyRamp.Engine;

/// <summary>
/// Writes an exception that nothing caught, with its stack, to the running game's log (the
/// console and the log file in the data folder) before the process ends, so a player's crash
/// leaves something to read.
/// Host-facing: names follow .NET conventions.
/// </summary>
public static class CrashLog
{
    public static void Install() => AppDomain.CurrentDomain.UnhandledException += static (_, e) => Write(e.ExceptionObject);

    public static void Write(object exception)
    {
        var text = $"SkyRamp stopped on an error nothing handled: {exception}";
        // The file sink flushes every line, so the stack is on disk when this returns.
        if (Runtime.IsRunning) Runtime.Current.Logger.Write(LogLevel.Error, text);
        else Console.Error.WriteLine(text);
    }
}
