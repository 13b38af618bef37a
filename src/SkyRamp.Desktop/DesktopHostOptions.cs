using SkyRamp.Engine;

namespace SkyRamp.Desktop;

/// <summary>How the window opens and how long the main loop runs.</summary>
public sealed record DesktopHostOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "SkyRamp";

    /// <summary>The window's icon; null leaves the system's.</summary>
    public WindowIcon? Icon { get; init; }

    /// <summary>4x multisampling; costs about a third of the frame rate on a software renderer.</summary>
    public bool Msaa { get; init; }

    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can.</summary>
    public int TargetFrameRate { get; init; } = 60;

    /// <summary>Automation: run this many frames of 1/60 s each, then end; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Automation: the PNG file the last frame is saved to.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Draws the overdraw view: each render pass in a flat colour, added up where passes overlap.</summary>
    public bool Overdraw { get; init; }

    /// <summary>Opens the window without showing it (for tests that only need a GL context).</summary>
    public bool Hidden { get; init; }

    /// <summary>Where the window's steps of the start and the first frames are noted; null notes nothing.</summary>
    public StartupTrace? Trace { get; init; }
}
