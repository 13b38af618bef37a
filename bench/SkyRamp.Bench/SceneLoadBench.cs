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

    public void Run(Report report)
    {
        var folder = Directory.CreateTempSubdirectory("skyramp-bench").FullName;
        var runtime = Runtime.Start(new RuntimeOptions { DataDirectory = folder, Input = new ScriptedInput() });
        GameContent.Register(runtime);
        var home = new Samples(Rounds);
        var game = new Samples(Rounds);
        var longestFrame = new Samples(Rounds);
        var gameFrames = new Samples(Rounds);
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
            if (round == 0) continue;
            game.Add(total);
            longestFrame.Add(longest);
            gameFrames.Add(frames);
        }
        // Round 0 warms caches and the JIT; only the rounds after it are reported.
        report.Add("home: build and first frame", "ms", home);
        report.Add("game: level press to first frame", "ms", game);
        report.Add("game: longest loading frame", "ms", longestFrame);
        report.Add("game: loading frames", "frames", gameFrames);
        runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
