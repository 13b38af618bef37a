namespace SkyRamp.Engine;

/// <summary>
/// The application services of one runtime: platform kind, identifier, frame rate, sleep
/// timeout, quality level, web addresses and screenshots. Game code reaches them through
/// <see cref="Application"/>, <see cref="QualitySettings"/> and <see cref="ScreenCapture"/>.
/// Host-facing: names follow .NET conventions.
/// </summary>
public sealed class ApplicationState
{
    /// <summary>The quality levels by index, lowest first.</summary>
    public static readonly IReadOnlyList<string> QualityNames = [.. Engine.QualityLevel.All.Select(static l => l.Name)];

    const int MaxLoggedAddress = 200;

    readonly Logger log;
    readonly IUrlOpener urlOpener;
    int qualityLevel = 1;

    internal ApplicationState(RuntimeOptions options, Logger log)
    {
        this.log = log;
        Platform = options.Platform;
        Identifier = options.Identifier;
        DataDirectory = options.DataDirectory is { } dir ? Path.GetFullPath(dir) : null;
        urlOpener = options.UrlOpener ?? new SystemUrlOpener(log);
        ScreenCapture = options.ScreenCapture;
    }

    public PlatformKind Platform { get; }

    /// <summary>The application identifier, such as the store uses.</summary>
    public string Identifier { get; }

    /// <summary>The player's data folder as a full path; null when the runtime keeps its data in memory.</summary>
    public string? DataDirectory { get; }

    /// <summary>Frames per second the host aims for; -1 lets the host choose.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Seconds before the screen dims, or a <see cref="SleepTimeout"/> constant.</summary>
    public int ScreenSleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    /// <summary>
    /// Index into <see cref="QualityNames"/>. Starts at Medium, the level the settings
    /// screen shows for a player who never chose one.
    /// </summary>
    public int QualityLevel
    {
        get => qualityLevel;
        set => qualityLevel = Math.Clamp(value, 0, QualityNames.Count - 1);
    }

    /// <summary>Where screenshots go; null when nothing is drawn (headless).</summary>
    public IScreenCapture? ScreenCapture { get; set; }

    /// <summary>
    /// Hands an absolute http or https address to the opener; anything else is refused
    /// with a log line. Returns whether the address was handed on.
    /// </summary>
    public bool OpenUrl(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https") || address.Host.Length == 0)
        {
            log.Write(LogLevel.Info, $"Refused to open '{Printable(url)}': only http and https addresses are opened.");
            return false;
        }
        urlOpener.Open(address);
        return true;
    }

    /// <summary>The address as it may stand in one log line: control characters replaced, long ones cut.</summary>
    static string Printable(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var shown = text.Length > MaxLoggedAddress ? text[..MaxLoggedAddress] + "…" : text;
        return string.Create(shown.Length, shown, static (span, source) =>
        {
            for (var i = 0; i < span.Length; i++) span[i] = char.IsControl(source[i]) ? '?' : source[i];
        });
    }
}
