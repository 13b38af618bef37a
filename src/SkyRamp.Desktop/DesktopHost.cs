using System.Diagnostics;
using Raylib_cs;
using SkyRamp.Engine;

namespace SkyRamp.Desktop;

/// <summary>
/// The desktop window and its main loop. <see cref="Renderer"/>, <see cref="Display"/> and
/// <see cref="ScreenCapture"/> exist from the start and touch the GL context only in frames, so
/// a runtime can start with them on another thread while <see cref="Open"/> makes the window and
/// the fonts; install the UI once both are done, then <see cref="Run"/>. Devices that must close
/// before the window (audio) go in <see cref="Devices"/>; overlays (UI, GUI) go in the renderer's
/// <see cref="DesktopRenderer.Overlays"/>.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>Frame length in automation: fixed, so runs of the same frames give the same game time.</summary>
    public const double AutomationFrameSeconds = 1.0 / 60.0;

    readonly DesktopHostOptions options;
    readonly FramePacer pacer = new();
    readonly DesktopRenderer renderer;
    FontLibrary? fonts;
    bool open;

    public DesktopHost(DesktopHostOptions options)
    {
        if (options.Width < 1 || options.Height < 1) throw new ArgumentOutOfRangeException(nameof(options), $"Window size {options.Width}x{options.Height} is not positive.");
        if (options.Frames is < 1) throw new ArgumentOutOfRangeException(nameof(options), "Automation needs at least one frame.");
        this.options = options;
        // Before anything of raylib runs, on any thread: the audio device may open beside the window.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        renderer = new DesktopRenderer { ShowOverdraw = options.Overdraw };
        Display = new DesktopDisplay(new PixelSize(options.Width, options.Height), Math.Max(0, options.TargetFrameRate), automation: options.Frames is not null, pacer);
        ScreenCapture = new DesktopScreenCapture(renderer);
    }

    public DesktopRenderer Renderer => renderer;

    public FontLibrary Fonts => fonts ?? throw new InvalidOperationException("Open the window first.");

    public DesktopScreenCapture ScreenCapture { get; }

    /// <summary>The window's display mode, for the runtime's display settings.</summary>
    public DesktopDisplay Display { get; }

    /// <summary>Closed in reverse order when the host is disposed, before the window.</summary>
    public List<IDisposable> Devices { get; } = [];

    /// <summary>Frames run by <see cref="Run"/> so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// Opens the window and loads the fonts; throws <see cref="WindowUnavailableException"/> when
    /// there is no display or the window fails.
    /// </summary>
    public void Open()
    {
        if (open) return;
        var flags = ConfigFlags.ResizableWindow;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        using (DisplayConnection.Open())
        {
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(options.Width, options.Height, options.Title);
        }
        options.Trace?.Mark("window opened (GL context)");
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("The window could not be opened: the display refused an OpenGL 3.3 window.");
        open = true;
        // Raylib only ever adds config flags: a hidden window earlier in this process would hide this one too.
        if (!options.Hidden && Raylib.IsWindowState(ConfigFlags.HiddenWindow)) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (options.Icon is { } icon) SetIcon(icon);
        // Escape belongs to the game (pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The loop keeps its own pace (FramePacer): raylib's cap would spin through the end of each wait.
        Raylib.SetTargetFPS(0);
        pacer.FramesPerSecond = options.Frames is null ? options.TargetFrameRate : 0;
        fonts = FontLibrary.Load();
        options.Trace?.Mark("fonts loaded");
    }

    /// <summary>
    /// Does the first frame's GL work ahead while <paramref name="starting"/> runs (the runtime and
    /// its first scene): makes the rasterised font sizes' textures, then compiles the shader programs,
    /// first as drawn under <paramref name="fog"/>, the first cameras' fog. Stops as soon as
    /// <paramref name="starting"/> is done, so it never holds up the first frame.
    /// </summary>
    public void PrepareWhile(Task starting, FogMode fog)
    {
        if (!open) throw new InvalidOperationException("Open the window first.");
        while (!starting.IsCompleted && (Fonts.UploadNext() || renderer.PrepareNextProgram(fog))) { }
    }

    // The window system copies the pixels, so they need only stay put for the call.
    static unsafe void SetIcon(WindowIcon icon)
    {
        fixed (byte* pixels = icon.Rgba)
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image { Data = pixels, Width = icon.Size, Height = icon.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    /// <summary>Runs frames until the window closes, the game quits or the automation frames are done; returns the exit code.</summary>
    public int Run(Runtime runtime)
    {
        if (!open) throw new InvalidOperationException("Open the window first.");
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var automation = options.Frames is not null;
        // An old picture must not pass for this run's; a path that is no file of ours (a device, a system file) is refused before the run.
        if (automation && options.ScreenshotPath is { } old && !RemoveOldScreenshot(old)) return 1;
        while (!runtime.QuitRequested && !Raylib.WindowShouldClose())
        {
            var now = clock.Elapsed.TotalSeconds;
            // The whole real time goes to the runtime: its clock alone limits how much of a
            // long pause (a dragged window, a debugger) becomes game time.
            var dt = automation ? AutomationFrameSeconds : now - last;
            last = now;
            var lastFrame = automation && FrameCount + 1 >= options.Frames;
            if (lastFrame && options.ScreenshotPath is { } path) ScreenCapture.Capture(path, 1);
            RunFrame(runtime, dt);
            if (FrameCount == 1) LogStartTime();
            if (lastFrame) break;
        }
        if (automation && options.ScreenshotPath is { } shot && !File.Exists(shot))
        {
            Log.Error($"The screenshot {shot} was not written.");
            return 1;
        }
        return 0;
    }

    static bool RemoveOldScreenshot(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot {path} cannot be written there: {e.Message}");
            return false;
        }
    }

    // How long a player waits for the first picture, from the process's start (the runtime's own start up included).
    static void LogStartTime()
    {
        using var process = Process.GetCurrentProcess();
        Log.Info($"First frame drawn {(DateTime.Now - process.StartTime).TotalMilliseconds:F0} ms after the process started.");
    }

    /// <summary>Draws one frame of <paramref name="seconds"/> into the window, as each turn of <see cref="Run"/> does.</summary>
    public void RunFrame(Runtime runtime, double seconds)
    {
        if (!open) throw new InvalidOperationException("Open the window first.");
        if (Raylib.IsWindowResized()) runtime.Display.WindowResized(new PixelSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        runtime.Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.BeginDrawing();
        runtime.RunFrame(seconds);
        if (FrameCount == 0) options.Trace?.Mark("first frame run and drawn (before presenting)");
        Raylib.EndDrawing();
        pacer.Wait();
        FrameCount++;
        options.Trace?.FrameDrawn(runtime.Scenes.activeScene.name);
    }

    public void Dispose()
    {
        for (var i = Devices.Count - 1; i >= 0; i--) Devices[i].Dispose();
        Devices.Clear();
        fonts?.Dispose();
        fonts = null;
        if (!open) return;
        renderer.Dispose();
        Raylib.CloseWindow();
        open = false;
    }
}
