using SkyRamp.Content;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;

namespace SkyRamp;

static class Program
{
    static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"SkyRamp: {error}");
            Console.Error.WriteLine("Run 'SkyRamp --help' for the options.");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        return Play(options);
    }

    static int Play(LaunchOptions options)
    {
        var dataDirectory = DataFolder.Resolve(options.DataDirectory);
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Width = options.Width,
            Height = options.Height,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
        });
        host.Open();
        var console = new ConsoleLogSink();
        var audio = new RaylibAudioDevice();
        AdServices.SettingsPath = options.AdsSettingsPath;
        host.Devices.Add(audio);
        using var runtime = Runtime.Start(new RuntimeOptions
        {
            DataDirectory = dataDirectory,
            Renderer = host.Renderer,
            Input = options.Script is { } script ? ScriptedInput.Parse(script) : new RaylibInputSource(options.Touch),
            AudioDevice = audio,
            ScreenCapture = host.ScreenCapture,
            Platform = options.Touch ? PlatformKind.Touch : PlatformKind.Desktop,
            LogSinks = options.AdsLab ? [console, AdsLabScene.LogTail] : [console],
        });
        UiDesktop.Install(host, runtime);
        if (options.Sandbox)
        {
            // Under automation nobody holds the keys: the car drives itself at the ramp.
            SandboxScene.autoDrive = options.Frames is not null;
            Open(runtime, SandboxScene.Name, SandboxScene.Build);
        }
        else if (options.AdsLab)
        {
            AdsLabScene.demo = options.Frames is not null;
            Open(runtime, AdsLabScene.Name, AdsLabScene.Build);
        }
        else if (options.UiGallery is { } language)
        {
            UiGalleryScene.language = (Game.Languages)language;
            Open(runtime, UiGalleryScene.Name, UiGalleryScene.Build);
        }
        else if (options.TestCourse)
        {
            host.Renderer.Overlays.Add(new TestCourseCaption(host.Fonts));
            Open(runtime, TestCourseScene.Name, TestCourseScene.Build);
        }
        else
        {
            GameContent.Register(runtime);
            runtime.Scenes.LoadNow(SceneNames.Home);
            if (options.Race is var (level, vehicle) && !TryStartRace(level, vehicle)) return 2;
        }
        return host.Run(runtime);
    }

    static bool TryStartRace(int level, int vehicle)
    {
        try
        {
            RaceLauncher.Start(level, vehicle);
            return true;
        }
        catch (ArgumentOutOfRangeException e)
        {
            Console.Error.WriteLine($"SkyRamp: --race: {e.Message}");
            return false;
        }
    }

    static void Open(Runtime runtime, string scene, Action<Scene> build)
    {
        runtime.Scenes.Register(scene, build);
        runtime.Scenes.LoadNow(scene);
    }
}
