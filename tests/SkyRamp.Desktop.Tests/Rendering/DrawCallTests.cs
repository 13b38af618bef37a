using SkyRamp.Content;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Game;
using Xunit.Abstractions;

namespace SkyRamp.Desktop.Tests.Rendering;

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
    // Far enough ahead to be drawn at full opacity, near enough to be in view of the chase camera.
    const float GhostAhead = 6f;

    /// <summary>Every level at each graphics quality the player can store: the top one adds the sea's mirror.</summary>
    [SkippableTheory]
    [InlineData(Settings.Low)]
    [InlineData(Settings.Medium)]
    [InlineData(Settings.High)]
    public void RaceFrame_OnEveryLevel_AtEachQuality_DrawsAtMostFortyCalls(int quality)
    {
        using var data = new TempFolder("skyramp-draws");
        using var window = OpenRace(data, quality);
        var counts = new List<(string race, int total, int overlay)>();
        for (var level = 0; level < LevelCatalogue.All.Count; level++) counts.Add(Race(window, $"level {level + 1}", level, 0));
        AssertWithinBudget(counts);
    }

    /// <summary>The first vehicle of each kind on the first level and the last, alone and then with a stored ghost of its own ahead of it.</summary>
    [SkippableFact]
    public void RaceFrame_WithEachKindOfVehicle_AndWithItsGhost_DrawsAtMostFortyCalls()
    {
        using var data = new TempFolder("skyramp-draws-kinds");
        using var window = OpenRace(data);
        var firstOfEachKind = VehicleCatalogue.All.Select((design, index) => (design, index)).DistinctBy(d => d.design.kind).ToList();
        Assert.Equal(Enum.GetValues<VehicleKind>().Length, firstOfEachKind.Count);
        var counts = new List<(string race, int total, int overlay)>();
        foreach (var level in (int[])[0, LevelCatalogue.All.Count - 1])
        {
            foreach (var (design, vehicle) in firstOfEachKind)
            {
                var name = $"level {level + 1} {design.name}";
                var alone = Race(window, name, level, vehicle);
                StoreGhostAhead(data.Path, level, vehicle, GameManager.instance!.vehicleObj!.transform);
                var withGhost = Race(window, name + " with its ghost", level, vehicle);
                Assert.True(SceneObject.Find("Ghost Run")!.GetComponent<GhostRun>()!.car is { } car && car.sceneObject.activeSelf, $"{name}: no ghost drives");
                Assert.True(withGhost.total > alone.total, $"{name}: the ghost is not drawn ({withGhost.total} calls with it, {alone.total} without)");
                counts.Add(alone);
                counts.Add(withGhost);
            }
        }
        AssertWithinBudget(counts);
    }

    static TestWindow OpenRace(TempFolder data, int quality = Settings.Medium)
    {
        var window = new TestWindow(640, 360, options: new RuntimeOptions { DataDirectory = data.Path, Input = new ScriptedInput() });
        UiDesktop.Install(window.Host, window.Runtime);
        GameContent.Register(window.Runtime);
        Preferences.SetInt(PrefKeys.QualityLevel, quality);
        window.Runtime.Scenes.LoadNow(SceneNames.Home);
        return window;
    }

    static (string race, int total, int overlay) Race(TestWindow window, string name, int level, int vehicle)
    {
        RaceLauncher.Start(level, vehicle);
        for (var i = 0; i < SettleFrames; i++) window.Host.RunFrame(window.Runtime, DesktopHost.AutomationFrameSeconds);
        Assert.Equal(SceneNames.Game, window.Runtime.Scenes.activeScene.name);
        return (name, window.Host.Renderer.DrawCallsLastFrame, window.Host.Renderer.OverlayDrawCallsLastFrame);
    }

    /// <summary>A best run, and its time, that stands still ahead of where <paramref name="vehicle"/> waits at the start.</summary>
    static void StoreGhostAhead(string dataFolder, int level, int vehicleIndex, Transform vehicle)
    {
        var run = new GhostTrack(250, 0.02f);
        var pose = new GhostSample(vehicle.position + vehicle.forward * GhostAhead, vehicle.rotation, 0f, 0f);
        for (var i = 0; i < run.capacity; i++) run.Add(pose);
        Assert.True(GhostFile.Save(GhostFile.PathFor(dataFolder, level, vehicleIndex)!, level, vehicleIndex, run));
        // A ghost stands with the level's best time, as a finish stores them.
        BestTimes.Offer(level, run.seconds);
    }

    void AssertWithinBudget(List<(string race, int total, int overlay)> counts)
    {
        var report = string.Join(", ", counts.Select(c => $"{c.race}: {c.total} ({c.overlay} overlay)"));
        output.WriteLine(report);
        // The HUD is on screen and counted, and so is the course under it.
        Assert.All(counts, c => Assert.InRange(c.overlay, 1, c.total - 2));
        Assert.True(counts.All(c => c.total <= MaxDrawCalls), $"{report}: above {MaxDrawCalls}");
    }
}
