using System.Diagnostics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Bench;

/// <summary>
/// Headless load times of the two scenes: "home" built at once, and "game" loaded
/// asynchronously from the level list, with the frames it spreads over and the longest one.
/// </summary>
sealed class SceneLoadBench : IBenchmark
{
    const int Rounds = 5;

    public string Name => "scene-load";

    public void Run()
    {
        var folder = Directory.CreateTempSubdirectory("skyramp-bench").FullName;
        var runtime = Runtime.Start(new RuntimeOptions { DataDirectory = folder, Input = new ScriptedInput() });
        GameContent.Register(runtime);
        var home = new List<double>();
        var game = new List<(double total, double longest, int frames)>();
        for (var round = 0; round <= Rounds; round++)
        {
            var clock = Stopwatch.StartNew();
            runtime.Scenes.LoadNow(SceneNames.Home);
            runtime.RunFrame(1.0 / 60.0);
            if (round > 0) home.Add(clock.Elapsed.TotalMilliseconds);

            var load = Scenes.LoadAsync(SceneNames.Game);
            var (total, longest, frames) = (0.0, 0.0, 0);
            while (!load.isDone)
            {
                clock.Restart();
                runtime.RunFrame(1.0 / 60.0);
                var ms = clock.Elapsed.TotalMilliseconds;
                (total, longest, frames) = (total + ms, Math.Max(longest, ms), frames + 1);
            }
            clock.Restart();
            runtime.RunFrame(1.0 / 60.0);
            total += clock.Elapsed.TotalMilliseconds;
            if (round > 0) game.Add((total, longest, frames));
        }
        // Round 0 warms caches and the JIT; the median of the rest is reported.
        Console.WriteLine($"home: {Median(home):F1} ms to build and run its first frame (median of {Rounds})");
        Console.WriteLine($"game: {Median(game.Select(g => g.total)):F1} ms over {game[0].frames} frames until its first frame, " +
                          $"the longest frame {Median(game.Select(g => g.longest)):F1} ms (median of {Rounds})");
        runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
