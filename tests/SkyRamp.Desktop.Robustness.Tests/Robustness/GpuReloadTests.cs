using SkyRamp.Content;
using SkyRamp.Game;
using Xunit.Abstractions;

namespace SkyRamp.Desktop.Robustness.Tests.Robustness;

/// <summary>
/// The menu and the race loaded in turn in a real window: once the renderer has let go of what
/// is no longer drawn, the meshes and textures it holds come back to their first counts.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class GpuReloadTests(ITestOutputHelper output)
{
    // Fewer than the headless thousand: every frame here is drawn in software.
    const int Cycles = 200;
    const int FramesPerScene = 2;

    // The renderer lets go of what has not been drawn for 600 frames, sweeping every 120.
    const int SettleFrames = 800;

    [SkippableFact]
    public void HomeAndGameInTurn_GiveBackTheirGpuMeshesAndTextures()
    {
        using var window = new TestWindow(640, 360);
        var runtime = window.Runtime;
        var renderer = window.Host.Renderer;
        GameContent.Register(runtime);
        runtime.Scenes.LoadNow(SceneNames.Home);
        void Cycle()
        {
            foreach (var scene in (ReadOnlySpan<string>)[SceneNames.Game, SceneNames.Home])
            {
                runtime.Scenes.LoadNow(scene);
                for (var i = 0; i < FramesPerScene; i++) window.Host.RunFrame(runtime, TestRuntime.Frame);
            }
        }
        void Settle()
        {
            for (var i = 0; i < SettleFrames; i++) window.Host.RunFrame(runtime, TestRuntime.Frame);
        }
        Cycle();
        Settle();
        var first = (renderer.MeshesOnGpu, renderer.TexturesOnGpu);
        for (var i = 1; i < Cycles; i++) Cycle();
        var before = renderer.MeshesOnGpu;
        Settle();
        var last = (renderer.MeshesOnGpu, renderer.TexturesOnGpu);

        output.WriteLine($"gpu reload drift: {Cycles} cycles of \"home\" and \"game\" in a window: meshes {first.MeshesOnGpu} -> {last.MeshesOnGpu} ({before} before the unused ones were let go), textures {first.TexturesOnGpu} -> {last.TexturesOnGpu}");
        Assert.Equal(first, last);
    }
}
