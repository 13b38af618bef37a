using SkyRamp.Content;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;

namespace SkyRamp;

/// <summary>Reads the command line, opens the window, starts the runtime and hands it the first scene.</summary>
static class Program
{
    /// <summary>The exit code of a run whose scenario failed, apart from a refused command line (2) and a missing display (1).</summary>
    const int ScenarioFailedExitCode = 3;

    static int Main(string[] args)
    {
        CrashLog.Install();
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null) return Refuse(error!);
        var trace = new StartupTrace(options.StartupTrace, Console.Out);
        // What needs no window is made while the window opens: the fitted level files (the longest part of the start), the sounds and the language table.
        _ = Task.Run(() => trace.Time("level files fitted (other threads)", () => _ = LevelCatalogue.All));
        _ = Task.Run(() => trace.Time("sounds synthesised (another thread)", SoundBank.Prepare));
        var languageTable = Task.Run(() => LocalizationTable.RegisterUnlogged());
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        // A typo should not cost a window and a menu: refused at once against the level files there
        // are. A file that does not fit, which shortens the list, is known once all are fitted, beside the window.
        if (options.Race is not null && options.CheckRace(LevelCatalogue.FileCount, VehicleCatalogue.All.Count) is { } raceError) return Refuse(raceError);
        if (!TryResolveDataFolder(options.DataDirectory, out var dataDirectory, out error)) return Refuse(error);
        trace.Mark("options read, data folder ready");
        return Play(options, dataDirectory, languageTable, trace);
    }

    static int Refuse(string error)
    {
        Console.Error.WriteLine($"SkyRamp: {error}");
        Console.Error.WriteLine("Run 'SkyRamp --help' for the options.");
        return 2;
    }

    static bool TryResolveDataFolder(string? overrideDirectory, out string folder, out string error)
    {
        folder = error = "";
        try
        {
            folder = DataFolder.Resolve(overrideDirectory);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var which = overrideDirectory is null ? "the data folder" : $"--data-dir: the folder '{overrideDirectory}'";
            error = $"{which} cannot be made or used: {e.Message}";
            return false;
        }
    }

    static int Play(LaunchOptions options, string dataDirectory, Task<IReadOnlyList<string>> languageTable, StartupTrace trace)
    {
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Width = options.Width,
            Height = options.Height,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            Trace = trace,
        });
        var demo = options.Demo is { } name ? Demos.Find(name) : null;
        var audio = new RaylibAudioDevice();
        AdServices.SettingsPath = options.AdsSettingsPath;
        host.Devices.Add(audio);
        var scenario = options.Script is { } script ? ScenarioScript.Parse(script, options.ScriptSource, Path.Combine(dataDirectory, "screenshots"), GameContent.ScenarioSteps) : null;
        var runtimeOptions = new RuntimeOptions
        {
            DataDirectory = dataDirectory,
            Renderer = host.Renderer,
            Input = scenario as IInputSource ?? new RaylibInputSource(options.Touch),
            AudioDevice = audio,
            Display = host.Display,
            ScreenCapture = host.ScreenCapture,
            Platform = options.Touch ? PlatformKind.Touch : PlatformKind.Desktop,
            LogSinks = [new ConsoleLogSink(), .. demo?.LogSinks ?? []],
        };
        // Nothing of the runtime or the first scene needs the GL context before the first frame, so
        // they are made while the window opens, which is mostly waiting on the display.
        var raceCheck = options.Race is null ? Task.FromResult<string?>(null) : Task.Run(() => options.CheckRace(LevelCatalogue.All.Count, VehicleCatalogue.All.Count));
        var starting = Task.Run(() => StartGame(runtimeOptions, options, languageTable, raceCheck, trace));
        try
        {
            host.Open();
        }
        catch (WindowUnavailableException e)
        {
            starting.GetAwaiter().GetResult().Dispose();
            Console.Error.WriteLine($"SkyRamp: {e.Message}");
            return 1;
        }
        // The overlays' textures are made while the runtime may still be starting.
        UiDesktop.AddOverlays(host);
        using var runtime = starting.GetAwaiter().GetResult();
        if (raceCheck.GetAwaiter().GetResult() is { } raceError) return Refuse(raceError);
        UiDesktop.UseFonts(host, runtime);
        if (demo is not null)
        {
            Demos.Open(runtime, demo, new DemoOptions { Automated = options.Frames is not null, Language = options.Language });
        }
        else
        {
            DisplayPreferences.ApplyStored(sizeFromCommandLine: options.SizeGiven);
            trace.AwaitScene(options.Race is null ? SceneNames.Home : options.Tuning ? SceneNames.Tuning : SceneNames.Game);
        }
        trace.Mark("window and runtime both ready");
        var code = host.Run(runtime);
        if (scenario?.Finish() is not { } failure) return code;
        Console.Error.WriteLine($"SkyRamp: scenario failed: {failure}");
        return ScenarioFailedExitCode;
    }

    /// <summary>Starts the runtime and, unless a demo is shown instead, builds the menu and asks for the race the command line chose.</summary>
    static Runtime StartGame(RuntimeOptions options, LaunchOptions launch, Task<IReadOnlyList<string>> languageTable, Task<string?> raceCheck, StartupTrace trace)
    {
        Runtime? runtime = null;
        trace.Time("runtime started (store, physics, audio device; beside the window)", () => runtime = Runtime.Start(options));
        // Read before there was a runtime to log to.
        foreach (var problem in languageTable.GetAwaiter().GetResult()) Log.Error(problem);
        if (launch.Demo is not null) return runtime!;
        trace.Time("content registered (beside the window)", () => GameContent.Register(runtime!));
        if (launch.Race is not var (level, vehicle))
            trace.Time("menu scene built (beside the window)", () => runtime!.Scenes.LoadNow(SceneNames.Home));
        else if (raceCheck.GetAwaiter().GetResult() is null)
            trace.Time("race scene built (beside the window)", () => RaceLauncher.StartNow(runtime!, level, vehicle, launch.Tuning ? SceneNames.Tuning : SceneNames.Game));
        return runtime!;
    }
}
