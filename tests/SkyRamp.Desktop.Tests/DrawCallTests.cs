using SkyRamp.Content;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Game;
using Xunit.Abstractions;

namespace SkyRamp.Tests;

/// <summary>
/// A race frame in the real window stays within the draw calls the software renderer affords:
/// coins and repeated props instanced, the HUD batched, the overlays counted.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class DrawCallTests(ITestOutputHelper output)
{
    const int MaxDrawCalls = 40;
    // The banner loads after half a second; the count is taken once it shows.
    const int SettleFrames = 60;

    [SkippableFact]
    public void RaceFrame_OnEveryLevel_DrawsAtMostFortyCalls()
    {
        using var data = new TempFolder("skyramp-draws");
        using var window = new TestWindow(640, 360, options: new RuntimeOptions { DataDirectory = data.Path, Input = new ScriptedInput() });
        var (host, runtime) = (window.Host, window.Runtime);
        UiDesktop.Install(host, runtime);
        GameContent.Register(runtime);
        runtime.Scenes.LoadNow(SceneNames.Home);
        var counts = new List<(int level, int total, int overlay)>();
        for (var level = 0; level < LevelCatalogue.All.Count; level++)
        {
            RaceLauncher.Start(level, 0);
            for (var i = 0; i < SettleFrames; i++) host.RunFrame(runtime, DesktopHost.AutomationFrameSeconds);
            Assert.Equal(SceneNames.Game, runtime.Scenes.activeScene.name);
            counts.Add((level + 1, host.Renderer.DrawCallsLastFrame, host.Renderer.OverlayDrawCallsLastFrame));
        }
        var report = string.Join(", ", counts.Select(c => $"level {c.level}: {c.total} ({c.overlay} overlay)"));
        output.WriteLine(report);
        // The HUD is on screen and counted, and so is the course under it.
        Assert.All(counts, c => Assert.InRange(c.overlay, 1, c.total - 2));
        Assert.True(counts.All(c => c.total <= MaxDrawCalls), $"{report}: above {MaxDrawCalls}");
    }
}
