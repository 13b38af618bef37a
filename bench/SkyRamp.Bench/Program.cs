/*
 * Runs the chosen benchmarks one after another in this process, all writing to one Report.
 * Arguments other than the JSON option are taken as benchmark names, matched without regard to
 * case. A different first path turns the process into the plain-loop server instead. The exit code
 * is 2 for bad names and 0 once the benchmarks have run.
 */
namespace SkyRamp.Bench;

/// <summary>Runs the benchmarks named on the command line, or all of them; --json prints one JSON object per figure.</summary>
static class Program
{
    const string JsonOption = "--json";

    static readonly IBenchmark[] all =
    [
        new FrameBench(),
        new PhysicsStepBench(),
        new RaceFrameBench(),
        new BotRaceBench(),
        new FeelBench(),
        new ReflectionBench(),
        new SceneLoadBench(),
        new WindowFrameBench(),
        new CourseLengthBench(),
        new EditorCheckBench(),
        new GhostBench(),
        new ReplayBench(),
        new QualityBench(),
        new ScreenBench(),
        new StartupBench(),
        new LevelMemoryBench(),
    ];

    static int Main(string[] args)
    {
        // Matches exactly two arguments, the option and then a scene, and must come before the
        // name check, which would reject both.
        if (args is [PlainLoopProcess.Option, var scene]) return PlainLoopProcess.Serve(scene);
        var json = args.Contains(JsonOption);
        var names = args.Where(a => a != JsonOption).ToArray();
        var chosen = names.Length == 0 ? all : all.Where(b => names.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToArray();
        // One unmatched name stops the whole run before anything is measured. A name given twice
        // does too, as it matches one benchmark against two names.
        if (chosen.Length == 0 || chosen.Length < names.Length)
        {
            Console.Error.WriteLine($"Unknown benchmark. Choose from: {string.Join(", ", all.Select(b => b.Name))}; add {JsonOption} for JSON lines.");
            return 2;
        }
        var report = new Report(json);
        foreach (var benchmark in chosen)
        {
            report.Note($"== {benchmark.Name}");
            benchmark.Run(report);
        }
        return 0;
    }
}
