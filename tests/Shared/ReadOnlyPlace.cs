using System.Diagnostics;

namespace SkyRamp.Tests;

/// <summary>
/// Makes a folder or file unwritable until disposed. Permission bits do not stop root, so
/// as root the immutable attribute does it instead.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
sealed class ReadOnlyPlace : IDisposable
{
    readonly string path;
    readonly UnixFileMode mode;

    public ReadOnlyPlace(string path)
    {
        this.path = path;
        mode = File.GetUnixFileMode(path);
        if (Environment.IsPrivilegedProcess) Chattr("+i");
        else File.SetUnixFileMode(path, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
    }

    public void Dispose()
    {
        if (Environment.IsPrivilegedProcess) Chattr("-i");
        else File.SetUnixFileMode(path, mode);
    }

    void Chattr(string flag)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
        chattr.WaitForExit();
        if (chattr.ExitCode != 0) throw new InvalidOperationException($"chattr {flag} {path} failed: {chattr.StandardError.ReadToEnd()}");
    }
}
