namespace SkyRamp.Engine;

/// <summary>
/// The window a backend supplies, as far as the player's display settings reach it.
/// Everything is called on the main thread. Host-facing: names follow .NET conventions.
/// </summary>
public interface IDisplayDevice
{
    /// <summary>The mode the window is in now, read once when a runtime starts.</summary>
    DisplayMode Current { get; }

    /// <summary>The size of the monitor the window stands on.</summary>
    PixelSize DesktopSize { get; }

    /// <summary>Puts the window into <paramref name="mode"/>; called only when the mode changes.</summary>
    void Apply(DisplayMode mode);
}
