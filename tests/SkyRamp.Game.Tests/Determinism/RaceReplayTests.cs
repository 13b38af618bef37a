using System.Diagnostics;
using System.Globalization;

namespace SkyRamp.Tests.Determinism;

public sealed class RaceReplayTests
{
    /// <summary>Throttle, a weave, nitro over the first kicker and on to the landing deck and the bend.</summary>
    const string Script = "at 1 press W; at 60 press D; at 66 release D; at 80 press A; at 86 release A; at 200 press N; at 320 release N";

    const int Steps = 600;

    /// <summary>A hash-order fault shows in about half of the pairs of processes, so one pair is not enough.</summary>
    const int Processes = 6;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public async Task TheSameScriptedRace_InSeparateProcesses_HasTheSamePoseAtEveryPhysicsStep(int vehicle)
    {
        var runs = await Task.WhenAll(Enumerable.Range(0, Processes).Select(_ => Record(level: 0, vehicle)));
        var first = runs[0];

        Assert.Equal(Steps, first.Length);
        // The run must pass the kicker, where contacts first differed between processes.
        Assert.Contains(first, line => float.Parse(line.Split(' ')[4], CultureInfo.InvariantCulture) > 130f);
        foreach (var other in runs[1..])
            for (var i = 0; i < Steps; i++)
                if (first[i] != other[i])
                    Assert.Fail($"The races part at physics step {i}: '{first[i]}' against '{other[i]}'.");
    }

    /// <summary>Runs the recorder in a process of its own; gives its lines: step, digest, position.</summary>
    static async Task<string[]> Record(int level, int vehicle)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SkyRamp.RaceRecorder.dll"));
        foreach (var argument in new[] { level, vehicle, Steps }) start.ArgumentList.Add(argument.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(Script);
        using var recorder = Process.Start(start)!;
        var output = recorder.StandardOutput.ReadToEndAsync();
        var errors = recorder.StandardError.ReadToEndAsync();
        await recorder.WaitForExitAsync();
        Assert.True(recorder.ExitCode == 0, $"The recorder failed: {await errors}");
        return (await output).Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
