using System.ComponentModel;
using System.Diagnostics;

namespace SkyRamp.Engine;

/// <summary>
/// Opens addresses with the system's opener (xdg-open, open, explorer). The address is one
/// argument of the opener's command line and never passes through a shell.
/// </summary>
sealed class SystemUrlOpener(Logger log) : IUrlOpener
{
    public void Open(Uri address)
    {
        var start = StartInfoFor(address);
        try
        {
            // Not waited for: the opener may stay until the browser closes. The runtime reaps it.
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Write(LogLevel.Info, $"Could not open {address.AbsoluteUri} with {start.FileName}: {e.Message}");
        }
    }

    internal static ProcessStartInfo StartInfoFor(Uri address)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }
}
