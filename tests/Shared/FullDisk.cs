using System.Diagnostics;

namespace SkyRamp.Tests;

/// <summary>
/// A small disk of its own (a tmpfs), mounted for one test and filled on demand, the way a
/// player's disk runs full. Mounting needs root: elsewhere the test is skipped.
/// </summary>
sealed class FullDisk : IDisposable
{
    readonly TempFolder mountPoint = new("skyramp-full-");

    public FullDisk(int kibibytes = 96)
    {
        Skip.IfNot(Environment.IsPrivilegedProcess, "a disk of its own needs root to mount");
        var (code, error) = Run("mount", "-t", "tmpfs", "-o", $"size={kibibytes}k", "tmpfs", mountPoint.Path);
        Skip.If(code != 0, $"cannot mount a tmpfs here: {error}");
    }

    public string Path => mountPoint.Path;

    /// <summary>Writes a filler file until the disk takes no more.</summary>
    public void Fill()
    {
        var block = new byte[1024];
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Dispose()
    {
        Run("umount", "-l", mountPoint.Path);
        mountPoint.Dispose();
    }

    static (int code, string error) Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, error);
    }
}
