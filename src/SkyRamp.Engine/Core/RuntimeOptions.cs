namespace SkyRamp.Engine;

/// <summary>How a runtime is started: where data lives and which devices feed and show it.</summary>
public sealed record RuntimeOptions
{
    /// <summary>The player's data folder (preferences, log, screenshots); null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    public PlatformKind Platform { get; init; } = PlatformKind.Desktop;

    public IInputSource? Input { get; init; }

    public IFrameRenderer? Renderer { get; init; }

    /// <summary>Where sound is heard; null tracks voices silently.</summary>
    public IAudioDevice? AudioDevice { get; init; }

    /// <summary>Sinks for the log; the runtime adds a file sink in the data folder.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
}
