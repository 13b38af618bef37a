using System.Diagnostics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Bench;

/// <summary>Headless frames of a real race on the first level, full throttle: time and bytes allocated per frame.</summary>
sealed class RaceFrameBench : IBenchmark
{
    const int WarmupFrames = 600;
    const int MeasuredFrames = 1500;

    public string Name => "race-frame";

    public void Run()
    {
        var input = new ScriptedInput();
        var folder = Directory.CreateTempSubdirectory("skyramp-bench").FullName;
        var runtime = Runtime.Start(new RuntimeOptions { DataDirectory = folder, Input = input });
        GameContent.Register(runtime);
        runtime.Scenes.LoadNow(SceneNames.Home);
        for (var level = 0; level < LevelCatalogue.All.Count; level++)
        {
            RaceLauncher.Start(level, 0);
            var load = Stopwatch.StartNew();
            runtime.RunFrame(1.0 / 60.0);
            Console.WriteLine($"loading the race scene on level {level + 1}: {load.Elapsed.TotalMilliseconds:F0} ms");
        }
        RaceLauncher.Start(0, 0);
        for (var i = 0; i < WarmupFrames; i++) runtime.RunFrame(1.0 / 60.0);
        // Standing still nothing happens but the frame itself; driving adds pickups and checkpoints.
        Measure(runtime, "standing at the start");
        input.SetStick(0f, 1f);
        Measure(runtime, "driving flat out");
        runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    static void Measure(Runtime runtime, string what)
    {
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++) runtime.RunFrame(1.0 / 60.0);
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Console.WriteLine($"race on level 1, {what}: {clock.Elapsed.TotalMicroseconds / MeasuredFrames:F1} µs per frame headless, " +
                          $"{bytes} bytes allocated in {MeasuredFrames} frames, {Game.DatabaseManager.instance.GetCoins() / 100} coins held");
    }
}
