using System.Text;

namespace SkyRamp.Engine;

/// <summary>
/// Appends lines with their time and level to a file. A file that cannot be written (a full
/// disk, a read-only folder) is given up at the first failure, said once on
/// <c>problems</c> (standard error by default), and the game goes on without it. When the file
/// reaches its size limit it becomes <c>NAME.1</c> (replacing the older one) and a new file is
/// started, so the log never holds more than twice the limit. A link planted where the file
/// belongs is removed, never written through.
/// Host-facing: names follow .NET conventions.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Bytes a log file may reach before it is rotated.</summary>
    public const long DefaultMaxBytes = 2 * 1024 * 1024;

    readonly string path;
    readonly long maxBytes;
    readonly TextWriter problems;
    // Unbuffered: a line that cannot be written leaves nothing behind for a later flush to fail on again.
    FileStream? file;
    // One line is put together here and written at once.
    char[] line = new char[256];
    byte[] bytes = new byte[256 * 3];

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, TextWriter? problems = null)
    {
        this.path = Path.GetFullPath(path);
        this.maxBytes = maxBytes;
        this.problems = problems ?? Console.Error;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
        }
    }

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (file is null) return;
        try
        {
            // Rotating before the line, not after, keeps the newest line in the current file.
            if (file.Position >= maxBytes) Rotate();
            file!.Write(Encode(Line(level, message)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
        }
    }

    /// <summary>The line with its time, level and line end, in the reused buffer.</summary>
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
        length += message.Length;
        buffer[length++] = '\n';
        return buffer[..length];
    }

    ReadOnlySpan<byte> Encode(ReadOnlySpan<char> text)
    {
        var most = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (bytes.Length < most) bytes = new byte[most];
        return bytes.AsSpan(0, Encoding.UTF8.GetBytes(text, bytes));
    }

    public void Dispose() => Close();

    void Rotate()
    {
        Close();
        File.Move(path, path + ".1", overwrite: true);
        Open();
    }

    // Unbuffered, and never through a link planted where the log belongs.
    void Open() => file = SafeFile.OpenAppend(path);

    void GiveUp(Exception e)
    {
        Close();
        problems.WriteLine($"The log file {path} cannot be written ({e.Message}); the game goes on without it.");
    }

    void Close()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing is buffered, so nothing is lost; the file is given up either way.
        }
        file = null;
    }
}
