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
        // What needs no window is made while the window opens: the fitted level files (the longest part of the start) and the sounds.
        _ = Task.Run(() => trace.Time("level files fitted (other threads)", () => _ = LevelCatalogue.All));
        _ = Task.Run(() => trace.Time("sounds synthesised (another thread)", SoundBank.Prepare));
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        // Checked before any window opens: a typo should not cost a window and a menu.
        if (options.Race is not null && options.CheckRace(LevelCatalogue.All.Count, VehicleCatalogue.All.Count) is { } raceError) return Refuse(raceError);
        if (!TryResolveDataFolder(options.DataDirectory, out var dataDirectory, out error)) return Refuse(error);
        trace.Mark("options read, data folder ready");
        return Play(options, dataDirectory, trace);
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

    static int Play(LaunchOptions options, string dataDirectory, StartupTrace trace)
    {
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Width = options.Width,
            Height = options.Height,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            Trace = trace,
        });
        try
        {
            host.Open();
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"SkyRamp: {e.Message}");
            return 1;
        }
        var demo = options.Demo is { } name ? Demos.Find(name) : null;
        var audio = new RaylibAudioDevice();
        AdServices.SettingsPath = options.AdsSettingsPath;
        host.Devices.Add(audio);
        var scenario = options.Script is { } script ? ScenarioScript.Parse(script, options.ScriptSource, Path.Combine(dataDirectory, "screenshots"), GameContent.ScenarioSteps) : null;
        using var runtime = Runtime.Start(new RuntimeOptions
        {
            DataDirectory = dataDirectory,
            Renderer = host.Renderer,
            Input = scenario as IInputSource ?? new RaylibInputSource(options.Touch),
            AudioDevice = audio,
            Display = host.Display,
            ScreenCapture = host.ScreenCapture,
            Platform = options.Touch ? PlatformKind.Touch : PlatformKind.Desktop,
            LogSinks = [new ConsoleLogSink(), .. demo?.LogSinks ?? []],
        });
        trace.Mark("runtime started (store, physics, audio device)");
        UiDesktop.Install(host, runtime);
        if (demo is not null)
        {
            Demos.Open(runtime, demo, new DemoOptions { Automated = options.Frames is not null, Language = options.Language });
        }
        else
        {
            GameContent.Register(runtime);
            DisplayPreferences.ApplyStored(sizeFromCommandLine: options.SizeGiven);
            trace.Mark("content registered");
            runtime.Scenes.LoadNow(SceneNames.Home);
            trace.Mark("menu scene built");
            trace.AwaitScene(SceneNames.Home);
            if (options.Race is var (level, vehicle))
            {
                var scene = options.Tuning ? SceneNames.Tuning : SceneNames.Game;
                RaceLauncher.Start(level, vehicle, scene);
                trace.AwaitScene(scene);
            }
        }
        var code = host.Run(runtime);
        if (scenario?.Finish() is not { } failure) return code;
        Console.Error.WriteLine($"SkyRamp: scenario failed: {failure}");
        return ScenarioFailedExitCode;
    }
}
