namespace SkyRamp.Engine;

/// <summary>How a runtime is started: where data lives and which devices feed and show it.
/// Host-facing: names follow .NET conventions.</summary>
public sealed record RuntimeOptions
{
    /// <summary>The player's data folder (preferences, log, screenshots); null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    public PlatformKind Platform { get; init; } = PlatformKind.Desktop;

    /// <summary>The application identifier, such as the store uses.</summary>
    public string Identifier { get; init; } = "com.skyramp.game";

    /// <summary>Opens web addresses; null uses the system's opener.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>Writes screenshots; null in a headless runtime.</summary>
    public IScreenCapture? ScreenCapture { get; init; }

    public IInputSource? Input { get; init; }

    public IFrameRenderer? Renderer { get; init; }

    /// <summary>The window the display settings act on; null keeps the mode without showing it.</summary>
    public IDisplayDevice? Display { get; init; }

    /// <summary>Where sound is heard; null tracks voices silently.</summary>
    public IAudioDevice? AudioDevice { get; init; }

    /// <summary>Sinks for the log; the runtime adds a file sink in the data folder.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
}
