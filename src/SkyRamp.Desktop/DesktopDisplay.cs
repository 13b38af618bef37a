using Raylib_cs;
using SkyRamp.Engine;

namespace SkyRamp.Desktop;

/// <summary>
/// Performs the display mode on the raylib window. Fullscreen is a borderless window over the
/// monitor, which switches at once and keeps the desktop's resolution. Automation keeps its own
/// pace: its frames run as fast as they can whatever cap or sync the player chose, while the mode
/// reports the player's cap, so a scripted run never stores its own pace as theirs.
/// </summary>
public sealed class DesktopDisplay(PixelSize launchSize, int launchFrameCap, bool automation, FramePacer pacer) : IDisplayDevice
{
    bool vsync;
    int frameCap = launchFrameCap;

    // A runtime may start while the window is still opening: until then the mode is the one it opens in.
    public DisplayMode Current => Raylib.IsWindowReady()
        ? new(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode), WindowSize, vsync, frameCap)
        : new(false, launchSize, vsync, frameCap);

    public PixelSize DesktopSize
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            var size = new PixelSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            // Without a monitor to ask (some virtual displays), the window is the best guess.
            return size.Width > 0 && size.Height > 0 ? size : WindowSize;
        }
    }

    static PixelSize WindowSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Apply(DisplayMode mode)
    {
        if (mode.Fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (!mode.Fullscreen && mode.WindowSize != WindowSize) Resize(mode.WindowSize);
        vsync = mode.VSync;
        frameCap = mode.FrameCap;
        if (automation) return;
        if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        pacer.FramesPerSecond = frameCap;
    }

    // A window grown past the monitor's edge is moved back onto it, centred.
    void Resize(PixelSize size)
    {
        Raylib.SetWindowSize(size.Width, size.Height);
        var desktop = DesktopSize;
        var monitor = Raylib.GetMonitorPosition(Raylib.GetCurrentMonitor());
        Raylib.SetWindowPosition((int)monitor.X + Math.Max(0, (desktop.Width - size.Width) / 2), (int)monitor.Y + Math.Max(0, (desktop.Height - size.Height) / 2));
    }
}
