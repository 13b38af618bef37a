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

    public void Write(LogLevel level, string message) => Send(level, message.Length > MaxMessageLength ? Cut(message) : message);

    /// <summary>Writes a line formatted in a buffer; sinks that write it out make no string of it.</summary>
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (message.Length > MaxMessageLength)
        {
            Send(level, Cut(message));
            return;
        }
        // Indexed: a foreach over the interface would box its enumerator for every line.
        for (var i = 0; i < sinks.Count; i++) sinks[i].Write(level, message);
    }

    void Send(LogLevel level, string message)
    {
        for (var i = 0; i < sinks.Count; i++) sinks[i].Write(level, message);
    }

    static string Cut(ReadOnlySpan<char> message) =>
        $"{message[..MaxMessageLength]}… ({message.Length - MaxMessageLength} more characters)";
}
