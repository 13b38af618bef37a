using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace SkyRamp.Bench;

/// <summary>
/// Process start to the first drawn frame, as a player waits for it: the game to its menu, the
/// game with <c>--race 0 0</c> to its race, and a bare Raylib-cs program that opens a window and
/// draws one frame, started in turns so a loaded machine slows all three alike. Each start is
/// timed from just before the process is spawned to the line that says its first frame is drawn,
/// and the game's own trace of its steps is summarised beside it. Run under Xvfb after a Release
/// build of the solution.
/// </summary>
sealed partial class StartupBench : IBenchmark
{
    const int Turns = 12;
    const string FirstFrameLine = "First frame drawn";
    static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    public string Name => "startup";

    public void Run(Report report)
    {
        var root = RepositoryRoot();
        var game = Path.Combine(root, "src", "SkyRamp", "bin", "Release", "net10.0", "SkyRamp.dll");
        var bare = Path.Combine(root, "bench", "SkyRamp.BareWindow", "bin", "Release", "net10.0", "SkyRamp.BareWindow.dll");
        foreach (var program in new[] { game, bare })
            if (!File.Exists(program)) throw new FileNotFoundException($"{program} is missing: build the solution in Release first.", program);
        var alsa = NullAudioConfig();
        // An earlier build of the game has no trace; it is then timed from outside alone.
        var traced = Start(alsa, game, ["--startup-trace", "--frames", "1"]).exitCode != 2;
        string[] traceOption = traced ? ["--startup-trace"] : [];
        var starts = new (string name, string program, string[] args)[]
        {
            ("bare window", bare, []),
            ("menu", game, [.. traceOption, "--frames", "1"]),
            ("race 0 0", game, [.. traceOption, "--race", "0", "0", "--frames", "1"]),
        };
        var times = starts.Select(_ => new Samples(Turns)).ToArray();
        var steps = starts.Select(_ => new Dictionary<string, Samples>()).ToArray();
        var order = starts.Select(_ => new List<string>()).ToArray();
        // One throwaway turn each: the first start after a build reads its files from disk.
        foreach (var (_, program, args) in starts) Start(alsa, program, args);
        for (var turn = 0; turn < Turns; turn++)
        {
            for (var i = 0; i < starts.Length; i++)
            {
                var (name, program, args) = starts[i];
                var run = Start(alsa, program, args);
                if (run.firstFrameMs is not { } ms) throw new InvalidOperationException($"{name}: no first frame ({run.exitCode}): {run.output}");
                times[i].Add(ms);
                foreach (var (step, took) in run.trace)
                {
                    if (!steps[i].TryGetValue(step, out var samples))
                    {
                        steps[i][step] = samples = new Samples(Turns);
                        order[i].Add(step);
                    }
                    samples.Add(took);
                }
            }
        }
        for (var i = 0; i < starts.Length; i++)
        {
            var name = starts[i].name;
            report.Add($"startup {name} first frame", "ms", times[i]);
            if (i > 0) report.Add($"startup {name} / bare window", "ratio", times[i].Over(times[0]));
            foreach (var step in order[i]) report.Add($"startup {name} step: {step}", "ms", steps[i][step]);
        }
        File.Delete(alsa);
    }

    (double? firstFrameMs, int exitCode, string output, List<(string step, double took)> trace) Start(string alsa, string program, string[] args)
    {
        var data = Directory.CreateTempSubdirectory("skyramp-startup").FullName;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(program);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        if (program.EndsWith("SkyRamp.dll", StringComparison.Ordinal))
        {
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(data);
        }
        info.Environment["ALSA_CONFIG_PATH"] = alsa;
        double? firstFrame = null;
        var output = new List<string>();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (firstFrame is null && line.StartsWith(FirstFrameLine, StringComparison.Ordinal)) firstFrame = clock.Elapsed.TotalMilliseconds;
            output.Add(line);
        }
        if (!process.WaitForExit(StartLimit)) process.Kill(entireProcessTree: true);
        Directory.Delete(data, recursive: true);
        var trace = new List<(string, double)>();
        foreach (var line in output)
            if (TraceLine().Match(line) is { Success: true } m)
            {
                trace.Add((m.Groups["step"].Value, double.Parse(m.Groups["took"].Value, CultureInfo.InvariantCulture)));
                trace.Add(($"{m.Groups["step"].Value}, JIT", double.Parse(m.Groups["jit"].Value, CultureInfo.InvariantCulture)));
            }
        return (firstFrame, process.ExitCode, string.Join('\n', output), trace);
    }

    [GeneratedRegex(@"^Start-up:\s+[\d.]+ ms\s+(?<took>[\d.]+) ms\s+(?<step>.+) \(JIT (?<jit>[\d.]+) ms, \d+ methods\)$")]
    private static partial Regex TraceLine();

    /// <summary>ALSA's null device, so the game's audio opens as on a machine with a sound card.</summary>
    static string NullAudioConfig()
    {
        var path = Path.GetTempFileName();
        File.WriteAllText(path, "pcm.!default { type null }\n");
        return path;
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SkyRamp.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The bench runs from a build inside the repository.");
    }
}
