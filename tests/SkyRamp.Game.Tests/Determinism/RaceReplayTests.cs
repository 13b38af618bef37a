using System.Globalization;

namespace SkyRamp.Game.Tests.Determinism;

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
        using var recorder = new ChildProgram("SkyRamp.RaceRecorder.dll", [.. new[] { level, vehicle, Steps }.Select(n => n.ToString(CultureInfo.InvariantCulture)), Script]);
        return await recorder.OutputLines();
    }
}
