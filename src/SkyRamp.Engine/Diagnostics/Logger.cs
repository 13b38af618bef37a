namespace SkyRamp.Engine;

/// <summary>Sends each line to every sink of the runtime.</summary>
public sealed class Logger(IReadOnlyList<ILogSink> sinks)
{
    public IReadOnlyList<ILogSink> Sinks => sinks;

    public void Write(LogLevel level, string message)
    {
        foreach (var sink in sinks) sink.Write(level, message);
    }
}
