using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SkyRamp.Tests.Window;

/// <summary>
/// Holds one connection to the X server for the whole test run. An X server (Xvfb too) resets
/// when its last client leaves and refuses connections meanwhile, so a window opened right
/// after another one closed would sometimes fail to find the display.
/// </summary>
static partial class DisplayKeeper
{
    static nint display;

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [ModuleInitializer]
    internal static void Keep()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            display = XOpenDisplay(0);
        }
        catch (DllNotFoundException)
        {
            // Without the X library there are no windows to open either; the window tests skip.
        }
    }
}
