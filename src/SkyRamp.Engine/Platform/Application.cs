namespace SkyRamp.Engine;

/// <summary>The current runtime's application services, the way game code uses them.
/// Game-facing: camelCase names, as game code calls them.</summary>
public static class Application
{
    static ApplicationState State => Runtime.Current.Application;

    public static PlatformKind platform => State.Platform;

    /// <summary>True on a touch device, where the touch controls and paths apply.</summary>
    public static bool isTouch => State.Platform == PlatformKind.Touch;

    /// <summary>True when nothing is drawn (tests and headless runs): shows for the eye alone can be left out.</summary>
    public static bool isBatchMode => Runtime.Current.Options.Renderer is null;

    /// <summary>The application identifier, such as the store uses.</summary>
    public static string identifier => State.Identifier;

    /// <summary>The player's data folder; empty when the runtime keeps its data in memory.</summary>
    public static string persistentDataPath => State.DataDirectory ?? "";

    /// <summary>Frames per second the host aims for; -1 lets the host choose.</summary>
    public static int targetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    /// <summary>Seconds before the screen dims, or a <see cref="SleepTimeout"/> constant.</summary>
    public static int sleepTimeout
    {
        get => State.ScreenSleepTimeout;
        set => State.ScreenSleepTimeout = value;
    }

    /// <summary>Opens an absolute http or https address in the system's browser; anything else is refused with a log line.</summary>
    public static void OpenURL(string url) => State.OpenUrl(url);

    /// <summary>Asks the host to end the game after this frame.</summary>
    public static void Quit() => Runtime.Current.QuitRequested = true;
}
