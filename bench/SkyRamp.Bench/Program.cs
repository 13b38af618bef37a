namespace SkyRamp.Bench;

/// <summary>Runs the benchmarks named on the command line, or all of them.</summary>
static class Program
{
    static readonly IBenchmark[] all =
    [
        new FrameBench(),
        new PhysicsStepBench(),
        new RaceFrameBench(),
        new BotRaceBench(),
        new FeelBench(),
        new ReflectionBench(),
        new SceneLoadBench(),
    ];

    static int Main(string[] args)
    {
        var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToArray();
        if (chosen.Length == 0)
        {
            Console.Error.WriteLine($"Unknown benchmark. Choose from: {string.Join(", ", all.Select(b => b.Name))}");
            return 2;
        }
        foreach (var benchmark in chosen)
        {
            Console.WriteLine($"== {benchmark.Name}");
            benchmark.Run();
        }
        return 0;
    }
}
