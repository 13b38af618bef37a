using SkyRamp.Content;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Game;
using Xunit.Abstractions;

namespace SkyRamp.Desktop.Tests.Rendering;

/// <summary>The ghost of the best run drawn in the real window: its see-through parts are drawn, and nothing is allocated per frame.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class GhostDrawingTests(ITestOutputHelper output)
{
    const int RecordedFrames = 420;
    // Long enough for the banner to load and for tiered compilation to settle, short of the ghost's end.
    const int WarmupFrames = 180;
    const int MeasuredFrames = 120;

    [SkippableTheory]
    [InlineData(0)]
    // A motorbike: its ghost carries a rider, posed in every frame.
    [InlineData(2)]
    public void AStandingRace_DrawsTheGhostDrivingAhead_AndAllocatesNothingPerFrame(int vehicle)
    {
        using var data = new TempFolder("skyramp-ghost-window");
        var input = new ScriptedInput();
        using var window = new TestWindow(640, 360, options: new RuntimeOptions { DataDirectory = data.Path, Input = input });
        var (host, runtime) = (window.Host, window.Runtime);
        UiDesktop.Install(host, runtime);
        GameContent.Register(runtime);
        runtime.Scenes.LoadNow(SceneNames.Home);

        RaceLauncher.Start(0, vehicle);
        Run(host, runtime, 2);
        // Pressed once the race is up, the key skips the intro, so the whole drive is recorded.
        input.Press(Key.W);
        Run(host, runtime, RecordedFrames);
        GameManager.instance!.MissionComplete();
        input.ReleaseAll();
        Run(host, runtime, 2);

        var (withoutGhost, _) = StandingRace(host, runtime, input, vehicle, ghost: false);
        var (withGhost, bytes) = StandingRace(host, runtime, input, vehicle, ghost: true);

        output.WriteLine($"{bytes} bytes in {MeasuredFrames} frames; {withoutGhost} draw calls a frame without the ghost, {withGhost} with it");
        var car = SceneObject.Find("Ghost Run")!.GetComponent<GhostRun>()!.car!;
        Assert.True(car.sceneObject.activeSelf, "the ghost's run ended before the measure");
        // Each part (body, wheels, a rider's bones) one see-through draw.
        Assert.Equal(withoutGhost + car.parts.Length, withGhost);
        Assert.Equal(0, bytes);
    }

    static (int drawCalls, long bytes) StandingRace(DesktopHost host, Runtime runtime, ScriptedInput input, int vehicle, bool ghost)
    {
        GhostSetting.Set(ghost);
        RaceLauncher.Start(0, vehicle);
        Run(host, runtime, 2);
        // A key skips the intro: the race's clock starts, and the ghost with it.
        input.Tap(Key.Return);
        Run(host, runtime, WarmupFrames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(host, runtime, MeasuredFrames);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (host.Renderer.DrawCallsLastFrame, bytes);
    }

    static void Run(DesktopHost host, Runtime runtime, int frames)
    {
        for (var i = 0; i < frames; i++) host.RunFrame(runtime, DesktopHost.AutomationFrameSeconds);
    }
}
