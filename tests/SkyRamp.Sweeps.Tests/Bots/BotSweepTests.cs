using System.Globalization;
using SkyRamp.Content;

namespace SkyRamp.Sweeps.Tests.Bots;

/// <summary>
/// The driver bot races every level with every vehicle through the real game, headless, and
/// each race must reach the completion page within twice its level's par. The engine's runtime
/// is one per process, so the races are shared out among child processes that run side by side.
/// </summary>
public sealed class BotSweepTests
{
    const int MostWorkers = 8;

    [Fact]
    public async Task EveryVehicle_FinishesEveryLevel_WithinTwiceItsPar()
    {
        var pairs = (from level in Enumerable.Range(0, LevelCatalogue.All.Count)
                     from vehicle in Enumerable.Range(0, VehicleCatalogue.All.Count)
                     select $"{level}:{vehicle}").ToArray();
        var workers = Math.Clamp(Environment.ProcessorCount, 1, MostWorkers);
        // Every worker takes every n-th race, so the long levels are shared out evenly.
        var shares = Enumerable.Range(0, workers).Select(w => pairs.Where((_, i) => i % workers == w).ToArray());
        var lines = (await Task.WhenAll(shares.Select(Sweep))).SelectMany(l => l).ToArray();

        var failures = new List<string>();
        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            var level = LevelCatalogue.All[int.Parse(parts[0], CultureInfo.InvariantCulture)];
            var vehicle = VehicleCatalogue.All[int.Parse(parts[1], CultureInfo.InvariantCulture)];
            var time = float.Parse(parts[3], CultureInfo.InvariantCulture);
            if (parts[2] != "finished" || time > 2f * level.par)
                failures.Add($"{vehicle.name} on {level.name}: {parts[2]} after {time:0.0} s at {parts[4]}, par {level.par} s");
        }
        Assert.Equal(pairs.Length, lines.Length);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>Runs the sweep program on some races in a process of its own; gives its lines: level, vehicle, outcome, seconds, place.</summary>
    static async Task<string[]> Sweep(string[] pairs)
    {
        using var sweep = new ChildProgram("SkyRamp.BotSweep.dll", pairs);
        return await sweep.OutputLines();
    }
}
