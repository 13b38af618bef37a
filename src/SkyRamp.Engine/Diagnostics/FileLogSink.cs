namespace SkyRamp.Engine;

/// <summary>
/// Appends lines with their time and level to a file; a file that cannot be written is given
/// up quietly. When the file reaches its size limit it becomes <c>NAME.1</c> (replacing the
/// older one) and a new file is started, so the log never holds more than twice the limit.
/// Host-facing: names follow .NET conventions.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Bytes a log file may reach before it is rotated.</summary>
    public const long DefaultMaxBytes = 2 * 1024 * 1024;

    readonly string path;
    readonly long maxBytes;
    StreamWriter? writer;
    // One line is put together here and written at once: the writer flushes every write.
    char[] line = new char[256];

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        this.path = Path.GetFullPath(path);
        this.maxBytes = maxBytes;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write the log file {path}: {e.Message}");
        }
    }

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (writer is null) return;
        try
        {
            // Rotating before the line, not after, keeps the newest line in the current file.
            if (writer.BaseStream.Position >= maxBytes) Rotate();
            writer!.WriteLine(Line(level, message));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writer?.Dispose();
            writer = null;
        }
    }

    /// <summary>The line with its time and level, in the reused buffer.</summary>
    ReadOnlySpan<char> Line(LogLevel level, ReadOnlySpan<char> message)
    {
        const int Prefix = 64;
        if (line.Length < Prefix + message.Length) line = new char[Prefix + message.Length];
        Span<char> buffer = line;
        DateTime.Now.TryFormat(buffer, out var length, "yyyy-MM-dd HH:mm:ss.fff");
        buffer[length++] = ' ';
        (level == LogLevel.Error ? "ERROR " : "INFO  ").CopyTo(buffer[length..]);
        length += 6;
        message.CopyTo(buffer[length..]);
        return buffer[..(length + message.Length)];
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }

    void Rotate()
    {
        writer?.Dispose();
        writer = null;
        File.Move(path, path + ".1", overwrite: true);
        Open();
    }

    void Open() =>
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
}
