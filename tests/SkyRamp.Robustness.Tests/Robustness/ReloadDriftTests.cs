using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using Xunit.Abstractions;

namespace SkyRamp.Robustness.Tests.Robustness;

/// <summary>The menu and the race loaded in turn, a thousand times: nothing the engine holds, and no managed memory, piles up.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class ReloadDriftTests(ITestOutputHelper output)
{
    const int Cycles = 1000;
    const int FramesPerScene = 3;

    // Caches warm in the first cycles (JIT, shared meshes, pools); after that, what is left
    // grows with nothing but noise: a leak of one race per cycle would show as megabytes.
    const long MemoryMarginBytes = 4L << 20;

    [Fact]
    public void HomeAndGameInTurn_ComeBackToTheirFirstCounts()
    {
        var runtime = TestRuntime.Start();
        GameContent.Register(runtime);
        // The race takes the player's data from the menu, as when the game starts.
        runtime.Scenes.LoadNow(SceneNames.Home);
        Cycle(runtime);
        var first = Measure(runtime);
        var firstMemory = ManagedMemory();
        var peakDrift = 0L;
        for (var i = 1; i < Cycles; i++)
        {
            Cycle(runtime);
            if (i % 100 != 99) continue;
            Assert.Equal(first, Measure(runtime));
            peakDrift = Math.Max(peakDrift, ManagedMemory() - firstMemory);
        }
        var last = Measure(runtime);
        var drift = ManagedMemory() - firstMemory;
        output.WriteLine($"reload drift: {Cycles} cycles of \"home\" and \"game\": live objects {first} -> {last}; managed memory {firstMemory >> 10} KiB -> {(firstMemory + drift) >> 10} KiB ({drift / 1024.0:+0;-0} KiB, peak {peakDrift / 1024.0:+0;-0} KiB)");
        Assert.Equal(first, last);
        Assert.InRange(drift, long.MinValue, MemoryMarginBytes);
    }

    static void Cycle(Runtime runtime)
    {
        runtime.Scenes.LoadNow(SceneNames.Game);
        TestRuntime.Frames(FramesPerScene);
        runtime.Scenes.LoadNow(SceneNames.Home);
        TestRuntime.Frames(FramesPerScene);
    }

    static Counts Measure(Runtime runtime)
    {
        TestRuntime.LetOneShotsEnd();
        return new(
            runtime.Scenes.activeScene.objectCount,
            runtime.Physics.BodyCount,
            runtime.Rendering.Renderers.Count,
            runtime.Rendering.Cameras.Count + runtime.Rendering.Lights.Count,
            runtime.Ui.Canvases.Count,
            runtime.Effects.ParticleEffects.Count,
            runtime.Audio.Voices.Count);
    }

    static long ManagedMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    readonly record struct Counts(int sceneObjects, int physicsBodies, int meshRenderers, int camerasAndLights, int canvases, int particleEffects, int voices);
}
