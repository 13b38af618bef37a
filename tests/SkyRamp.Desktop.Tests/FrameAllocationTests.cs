using SkyRamp.Content;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.Ads;
using Xunit.Abstractions;

namespace SkyRamp.Desktop.Tests;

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

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void RaceInTheWindow_StandingAtTheStart_AllocatesNothingPerFrame(bool mirroredMotorbike)
    {
        using var data = new TempFolder("skyramp-frames");
        var audio = new RaylibAudioDevice();
        // A quarter of the pixels of 1280x720 draws the same objects through the same calls, and faster.
        using var window = new TestWindow(640, 360, options: new RuntimeOptions { DataDirectory = data.Path, Input = new ScriptedInput(), AudioDevice = audio });
        var (host, runtime) = (window.Host, window.Runtime);
        host.Devices.Add(audio);
        UiDesktop.Install(host, runtime);
        GameContent.Register(runtime);
        // The top quality, as the settings store it, mirrors the sea; a motorbike carries the rider and its IK pass.
        if (mirroredMotorbike) Preferences.SetInt(PrefKeys.QualityLevel, Settings.High);
        runtime.Scenes.LoadNow(SceneNames.Home);
        RaceLauncher.Start(0, mirroredMotorbike ? VehicleCatalogue.All.ToList().FindIndex(design => design.kind == VehicleKind.Motorbike) : 0);
        for (var i = 0; i < WarmupFrames; i++) host.RunFrame(runtime, DesktopHost.AutomationFrameSeconds);
        Assert.Equal(SceneNames.Game, runtime.Scenes.activeScene.name);
        Assert.NotNull(AdServices.Current.Presenter.Banner);
        Assert.Equal(mirroredMotorbike, EngineObject.Alive(MirrorReflection.instance!.m_ReflectionCamera) && MirrorReflection.instance.m_ReflectionCamera!.isActiveAndEnabled);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++) host.RunFrame(runtime, DesktopHost.AutomationFrameSeconds);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        output.WriteLine($"{bytes} bytes in {MeasuredFrames} frames, {host.Renderer.DrawCallsLastFrame} draw calls a frame, audio device {(audio.IsOpen ? "open" : "silent")}");
        Assert.True(host.Renderer.DrawCallsLastFrame - host.Renderer.OverlayDrawCallsLastFrame > 3, "the race was not drawn");
        Assert.Equal(0, bytes);
    }
}
