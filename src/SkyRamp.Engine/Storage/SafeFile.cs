using System.Text;

namespace SkyRamp.Engine;

/// <summary>
/// Reading and writing the game's files so that a hostile or broken one cannot hurt it: every
/// read has a size bound, and a device, a pipe or a file of the system's that reports no size
/// (an endless <c>/dev/zero</c>, <c>/proc/self/mem</c>) is refused before it is opened; writes
/// never go through a link planted where the file belongs. Failures are
/// <see cref="IOException"/>s (<see cref="FileRefusedException"/> for a refusal) with the path
/// and the reason, for the caller's one log line. Host-facing: names follow .NET conventions.
/// </summary>
public static class SafeFile
{
    /// <summary>The whole file, at most <paramref name="maxBytes"/> of it.</summary>
    /// <exception cref="IOException">It is missing, refused, or cannot be read.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        var info = new FileInfo(path);
        var target = info.LinkTarget is null ? info : File.ResolveLinkTarget(path, returnFinalTarget: true) as FileInfo ?? info;
        if (!target.Exists) throw new FileNotFoundException($"Could not find file '{path}'.", path);
        // Devices, pipes and the system's own files report no size; a plain file that does is merely empty.
        if (target.Length == 0) throw new FileRefusedException($"'{path}' is empty, or not a plain file (a device, a pipe or a file of the system's), and is not read");
        if (target.Length > maxBytes) throw new FileRefusedException($"'{path}' is {target.Length} bytes, more than the {maxBytes} such a file may have");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        var bytes = new byte[target.Length];
        var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        // A file that grows while it is read is taken as far as its size said.
        return read == bytes.Length ? bytes : bytes[..read];
    }

    /// <summary>The whole file as text (UTF-8 unless a byte-order mark says otherwise), at most <paramref name="maxBytes"/> of it.</summary>
    /// <exception cref="IOException">It is missing, refused, or cannot be read.</exception>
    public static string ReadAllText(string path, long maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Opens the file to add to its end, creating it: a link planted where it belongs is removed
    /// first, so what is appended lands in a file of the game's own, never in the link's target.
    /// </summary>
    /// <exception cref="IOException">It cannot be opened.</exception>
    public static FileStream OpenAppend(string path)
    {
        RemoveLink(path);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
    }

    /// <summary>
    /// Replaces the file with <paramref name="write"/>'s output: written to a new temporary file
    /// beside it (a stale one removed, so a planted link is never followed), put on the disk, and
    /// renamed over the file, so a crash leaves the old file or the new one. A link at the file's
    /// own name is replaced, not followed.
    /// </summary>
    /// <exception cref="IOException">It cannot be written; the old file stays.</exception>
    public static void Replace(string path, Action<FileStream> write)
    {
        var temporary = TemporaryPathFor(path);
        try
        {
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(file);
                // On the disk before the rename, or a power cut could leave the new name on an empty file.
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// A fresh name beside <paramref name="path"/> for a file to be renamed over it, keeping its
    /// extension (some writers choose the format by it); whatever was left there is removed.
    /// </summary>
    public static string TemporaryPathFor(string path)
    {
        var full = Path.GetFullPath(path);
        var temporary = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileNameWithoutExtension(full)}.tmp{Path.GetExtension(full)}");
        if (File.Exists(temporary) || new FileInfo(temporary).LinkTarget is not null) File.Delete(temporary);
        return temporary;
    }

    static void RemoveLink(string path)
    {
        if (new FileInfo(path).LinkTarget is not null) File.Delete(path);
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Removed before the next write anyway.
        }
    }
}
