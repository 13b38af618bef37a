namespace SkyRamp.Engine;

/// <summary>
/// The display mode of one runtime and the device that performs it. Without a device (headless)
/// the mode is only kept, so tests can read what the game asked for.
/// Host-facing: names follow .NET conventions.
/// </summary>
public sealed class DisplayState
{
    /// <summary>Where a runtime without a window starts: the default window of the desktop build.</summary>
    public static readonly DisplayMode Headless = new(false, new PixelSize(1280, 720), false, 60);

    readonly IDisplayDevice? device;

    internal DisplayState(IDisplayDevice? device)
    {
        this.device = device;
        Mode = device?.Current ?? Headless;
    }

    public DisplayMode Mode { get; private set; }

    /// <summary>The monitor's size; without a device, the window's own.</summary>
    public PixelSize DesktopSize => device?.DesktopSize ?? Mode.WindowSize;

    /// <summary>Changes the mode; a size below one pixel or a negative cap is refused, and an unchanged mode costs nothing.</summary>
    public void Apply(DisplayMode mode)
    {
        if (mode.WindowSize.Width < 1 || mode.WindowSize.Height < 1) throw new ArgumentOutOfRangeException(nameof(mode), $"Window size {mode.WindowSize} is not positive.");
        ArgumentOutOfRangeException.ThrowIfNegative(mode.FrameCap, nameof(mode));
        if (mode == Mode) return;
        Mode = mode;
        device?.Apply(mode);
    }
}
