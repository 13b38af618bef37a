using System.Diagnostics;
using SkyRamp.Content;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;
using SkyRamp.Packages.Analytics;

namespace SkyRamp;

/// <summary>Reads the command line, opens the window, starts the runtime and hands it the first scene.</summary>
static class Program
{
    /// <summary>The exit code of a run whose scenario failed, apart from a refused command line (2) and a missing display (1).</summary>
    const int ScenarioFailedExitCode = 3;

    /// <summary>Pixels of the window's icon: the title bar and the task bar scale it down.</summary>
    const int WindowIconSize = 64;

    static int Main(string[] args)
    {
        CrashLog.Install();
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null) return Refuse(error!);
        var trace = new StartupTrace(options.StartupTrace, Console.Out);
        // What needs no window is made while the window opens: the fitted level files (the longest part of the start), the sounds, the pages' pictures,
        // the language table, the window's icon, and SQLite loaded for the store the runtime opens.
        _ = Task.Run(() => trace.Time("level files fitted (other threads)", () => _ = LevelCatalogue.All));
        _ = Task.Run(() => trace.Time("sounds synthesised (another thread)", SoundBank.Prepare));
        _ = Task.Run(() => trace.Time("pictures painted (another thread)", PagePictures.Prepare));
        var languageTable = Task.Run(() => LocalizationTable.RegisterUnlogged());
        var icon = Task.Run(() => new WindowIcon(WindowIconSize, GameIcon.Pixels(WindowIconSize)));
        _ = Task.Run(PreferenceStore.LoadLibrary);
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        // A typo should not cost a window and a menu: refused at once against the level files there
        // are. A file that does not fit, which shortens the list, is known once all are fitted, beside the window.
        if (options.Race is not null && options.CheckRace(LevelCatalogue.FileCount, VehicleCatalogue.All.Count) is { } raceError) return Refuse(raceError);
        if (options.ProveFile is { } proved) return Prove(proved);
        if (!TryResolveDataFolder(options.DataDirectory, out var dataDirectory, out error)) return Refuse(error);
        if (options.ImportReplay is not null || options.ExportReplay is not null) return ShelveReplay(options, dataDirectory);
        trace.Mark("options read, data folder ready");
        return Play(options, dataDirectory, languageTable, icon, trace);
    }

    /// <summary>A proof's child: races the level file for each request on the standard input, with no window.</summary>
    static int Prove(string file)
    {
        try
        {
            LocalProofRacer.Serve(file, Console.In, Console.Out);
            return 0;
        }
        catch (InvalidDataException e)
        {
            return Refuse(e.Message);
        }
    }

    /// <summary>This program again, racing <paramref name="file"/> for a proof; under "dotnet" the program's assembly is named too.</summary>
    static ProcessStartInfo ProofChild(string file)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self);
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add("--prove");
        start.ArgumentList.Add(file);
        return start;
    }

    /// <summary>Imports or exports a replay without a window: the game is made headless only to check a replay against it.</summary>
    static int ShelveReplay(LaunchOptions options, string dataDirectory)
    {
        try
        {
            if (options.ExportReplay is var (file, folder))
            {
                Console.WriteLine($"Replay exported to '{ReplayShelf.Export(file, folder)}'.");
                return 0;
            }
            using var runtime = Runtime.Start(new RuntimeOptions { DataDirectory = dataDirectory, LogSinks = [new ConsoleLogSink()] });
            var shelf = new ReplayShelf(dataDirectory, () => ReplayGames.Of(runtime));
            var refusal = shelf.Import(options.ImportReplay!, out var imported);
            if (refusal != ReplayRefusal.None) return Refuse($"--import-replay: the file '{options.ImportReplay}' is not imported: {ReplayFile.Message(refusal)}");
            Console.WriteLine($"Replay imported as '{imported}'.");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"the replay cannot be copied: {e.Message}");
        }
    }

    static int Refuse(string error)
    {
        Console.Error.WriteLine($"SkyRamp: {error}");
        Console.Error.WriteLine("Run 'SkyRamp --help' for the options.");
        return 2;
    }

    /// <summary>
    /// Only I/O and access failures become a refusal; other exceptions pass through. Both out
    /// values start as empty strings, so neither is null on either path.
    /// </summary>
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

    static int Play(LaunchOptions options, string dataDirectory, Task<IReadOnlyList<string>> languageTable, Task<WindowIcon> icon, StartupTrace trace)
    {
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Width = options.Width,
            Height = options.Height,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            Icon = icon.GetAwaiter().GetResult(),
            Overdraw = options.Overdraw,
            Trace = trace,
        });
        var demo = options.Demo is { } name ? Demos.Find(name) : null;
        var audio = new RaylibAudioDevice();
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
            starting.GetAwaiter().GetResult().runtime.Dispose();
            Console.Error.WriteLine($"SkyRamp: {e.Message}");
            return 1;
        }
        // The overlays' textures are made while the runtime may still be starting.
        UiDesktop.AddOverlays(host);
        host.PrepareWhile(starting, Seascape.Haze);
        var (started, replays) = starting.GetAwaiter().GetResult();
        using var runtime = started;
        if (raceCheck.GetAwaiter().GetResult() is { } raceError) return Refuse(raceError);
        UiDesktop.UseFonts(host, runtime);
        if (demo is not null)
        {
            Demos.Open(runtime, demo, options.DemoOptions with { Automated = options.Frames is not null });
        }
        else
        {
            DisplayPreferences.ApplyStored(sizeFromCommandLine: options.SizeGiven);
            if (options.Editor) runtime.Scenes.Load(SceneNames.Editor);
            if (options.ReplayPath is { } replay && RaceLauncher.Watch(replays!, replay) is var refusal and not ReplayRefusal.None)
                return Refuse($"--replay: the file '{replay}' cannot be watched: {ReplayFile.Message(refusal)}");
            trace.AwaitScene(FirstScene(options));
        }
        trace.Mark("window and runtime both ready");
        var code = host.Run(runtime);
        if (scenario?.Finish() is not { } failure) return code;
        Console.Error.WriteLine($"SkyRamp: scenario failed: {failure}");
        return ScenarioFailedExitCode;
    }

    /// <summary>The scene the command line shows first, whose first drawn frame ends the start.</summary>
    static string FirstScene(LaunchOptions options) =>
        options.Race is not null ? options.Tuning ? SceneNames.Tuning : SceneNames.Game
        : options.Editor ? SceneNames.Editor
        : options.ReplayPath is not null ? SceneNames.Game
        : SceneNames.Home;

    /// <summary>
    /// Starts the runtime and its services and, unless a demo is shown instead, builds the menu or
    /// the race the command line chose; gives the desk replays are watched through.
    /// </summary>
    static (Runtime runtime, ReplayDesk? replays) StartGame(RuntimeOptions options, LaunchOptions launch, Task<IReadOnlyList<string>> languageTable, Task<string?> raceCheck, StartupTrace trace)
    {
        var runtime = trace.Time("runtime started (store, physics, audio device; beside the window)", () => Runtime.Start(options));
        // Read before there was a runtime to log to.
        foreach (var problem in languageTable.GetAwaiter().GetResult()) Log.Error(problem);
        AdServices.Install(runtime, launch.AdsSettingsPath is { } adsFile ? AdSettingsFile.Load(adsFile) : AdServices.SettingsInDataFolder(runtime));
        Analytics.Install(runtime);
        if (launch.Demo is not null) return (runtime, null);
        // A proof races on every core but the window's.
        var editor = new EditorSetup(launch.EditorFile, file => new ChildProofRacer(ProofChild(file)), Math.Max(1, Environment.ProcessorCount - 1));
        var replays = trace.Time("content registered (beside the window)", () => GameContent.Register(runtime, editor));
        if (launch.Race is not var (level, vehicle))
            trace.Time("menu scene built (beside the window)", () => runtime.Scenes.LoadNow(SceneNames.Home));
        else if (raceCheck.GetAwaiter().GetResult() is null)
            trace.Time("race scene built (beside the window)", () => RaceLauncher.StartNow(runtime, level, vehicle, launch.Tuning ? SceneNames.Tuning : SceneNames.Game));
        return (runtime, replays);
    }
}
