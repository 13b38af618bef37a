using System.Runtime.InteropServices;

namespace SkyRamp.Desktop;

/// <summary>
/// Proves there is an X display before the window library tries it: on a failed connection
/// that library crashes the process instead of reporting. The connection is held until the
/// window is open, since an X server resets when its last client leaves.
/// </summary>
sealed partial class DisplayConnection : IDisposable
{
    nint display;

    DisplayConnection(nint display) => this.display = display;

    /// <summary>Connects to the display the environment names; throws <see cref="WindowUnavailableException"/> when there is none.</summary>
    public static DisplayConnection Open()
    {
        // The window library of Windows and macOS reports its own failures.
        if (!OperatingSystem.IsLinux()) return new DisplayConnection(0);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            var wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            throw new WindowUnavailableException(wayland
                ? "There is no X display for the window: DISPLAY is not set (a Wayland session needs XWayland)."
                : "There is no display for the window: neither DISPLAY nor WAYLAND_DISPLAY is set. Run it in a desktop session, or without a screen under xvfb-run.");
        }
        nint display;
        try
        {
            display = XOpenDisplay(0);
        }
        catch (DllNotFoundException)
        {
            throw new WindowUnavailableException("The X client library (libX11.so.6) is missing; install libx11-6.");
        }
        if (display == 0) throw new WindowUnavailableException($"The display {name} cannot be opened: is its X server running, and may this user use it?");
        return new DisplayConnection(display);
    }

    public void Dispose()
    {
        if (display != 0) XCloseDisplay(display);
        display = 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
