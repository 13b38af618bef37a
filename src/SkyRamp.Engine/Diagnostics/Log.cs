namespace SkyRamp.Engine;

/// <summary>
/// The engine log: information and error lines of the current runtime. An interpolated line is
/// formatted in a pooled buffer and handed to the sinks as it is, so a line logged in a race
/// (a coin's balance) makes no string for the sinks that only write it out.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public static class Log
{
    public static void Info(string message) => Runtime.Current.Logger.Write(LogLevel.Info, message);

    public static void Info(ref LogLine message) => Write(LogLevel.Info, ref message);

    public static void Error(string message) => Runtime.Current.Logger.Write(LogLevel.Error, message);

    public static void Error(ref LogLine message) => Write(LogLevel.Error, ref message);

    static void Write(LogLevel level, ref LogLine message)
    {
        try
        {
            Runtime.Current.Logger.Write(level, message.Text);
        }
        finally
        {
            message.Clear();
        }
    }
}
