using SkyRamp.Engine;

namespace SkyRamp.Tests;

/// <summary>A window stand-in that starts in a given mode on a desktop of a given size and writes down every mode it is asked for.</summary>
public sealed class RecordingDisplay(DisplayMode current, PixelSize desktop) : IDisplayDevice
{
    public readonly List<DisplayMode> applied = [];

    public RecordingDisplay() : this(DisplayState.Headless, new PixelSize(1920, 1080))
    {
    }

    public DisplayMode Current { get; } = current;

    public PixelSize DesktopSize { get; } = desktop;

    public void Apply(DisplayMode mode) => applied.Add(mode);
}
