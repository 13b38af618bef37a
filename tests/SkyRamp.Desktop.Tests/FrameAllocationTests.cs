using SkyRamp.Content;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;
using Xunit.Abstractions;

namespace SkyRamp.Tests;

/// <summary>
/// A race drawn into the real window, as the executable starts it, allocates nothing per frame:
/// renderer, UI and GUI drawing, fonts, input, audio and the advertisement banner included.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class FrameAllocationTests(ITestOutputHelper output)
{
    // Long enough for the banner to load (half a second) and for tiered compilation to settle.
    const int WarmupFrames = 240;
    const int MeasuredFrames = 120;

    [Fact]
    public void RaceInTheWindow_StandingAtTheStart_AllocatesNothingPerFrame()
    {
        if (!Display.Available(output)) return;
        var folder = Directory.CreateTempSubdirectory("skyramp-frames").FullName;
        try
        {
            using var host = new DesktopHost(new DesktopHostOptions { Width = 1280, Height = 720 });
            host.Open();
            var audio = new RaylibAudioDevice();
            host.Devices.Add(audio);
            using var runtime = TestRuntime.Start(new RuntimeOptions
            {
                DataDirectory = folder,
                Renderer = host.Renderer,
                Input = new ScriptedInput(),
                AudioDevice = audio,
                ScreenCapture = host.ScreenCapture,
            });
            UiDesktop.Install(host, runtime);
            GameContent.Register(runtime);
            runtime.Scenes.LoadNow(SceneNames.Home);
            RaceLauncher.Start(0, 0);
            for (var i = 0; i < WarmupFrames; i++) host.RunFrame(runtime, DesktopHost.AutomationFrameSeconds);
            Assert.Equal(SceneNames.Game, runtime.Scenes.activeScene.name);
            Assert.NotNull(AdServices.Current.Presenter.Banner);

            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < MeasuredFrames; i++) host.RunFrame(runtime, DesktopHost.AutomationFrameSeconds);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            output.WriteLine($"{bytes} bytes in {MeasuredFrames} frames, {host.Renderer.DrawCallsLastFrame} draw calls a frame, audio device {(audio.IsOpen ? "open" : "silent")}");
            Assert.True(host.Renderer.DrawCallsLastFrame > 10, "the race was not drawn");
            Assert.Equal(0, bytes);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
