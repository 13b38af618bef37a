namespace SkyRamp.Engine;

/// <summary>Sends each line to every sink of the runtime, cut to <see cref="MaxMessageLength"/>.
/// Host-facing: names follow .NET conventions.</summary>
public sealed class Logger(IReadOnlyList<ILogSink> sinks)
{
    /// <summary>
    /// Characters of a message that reach the sinks: room for a stack trace, while a runaway
    /// message (a network's whole reply, say) cannot fill the disk a race start at a time.
    /// </summary>
    public const int MaxMessageLength = 16_384;

    public IReadOnlyList<ILogSink> Sinks => sinks;

    public void Write(LogLevel level, string message)
    {
        if (message.Length > MaxMessageLength)
            message = $"{message.AsSpan(0, MaxMessageLength)}… ({message.Length - MaxMessageLength} more characters)";
        foreach (var sink in sinks) sink.Write(level, message);
    }
}
