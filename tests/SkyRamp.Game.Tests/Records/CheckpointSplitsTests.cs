using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Tests;

namespace SkyRamp.Game.Tests.Records;

/// <summary>A run's moments at the checkpoints, from its poses: through the gate's opening, forwards, first time only.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class CheckpointSplitsTests
{
    const float Step = 0.02f;

    /// <summary>A gate 10 m wide and 6 m high across the road at z = 5.3, facing +z like the road.</summary>
    static CheckpointGate Gate()
    {
        var gate = new SceneObject("Checkpoint") { tag = "Checkpoint" };
        gate.transform.position = new Vector3(0f, 20f, 5.3f);
        var box = gate.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 3f, 0f);
        box.size = new Vector3(10f, 6f, 2f);
        return new CheckpointGate(gate.transform, box);
    }

    /// <summary>A run at 10 m/s from z = <paramref name="from"/> along <paramref name="heading"/>, <paramref name="across"/> metres off the gate's centre, 1 m above the road.</summary>
    static GhostTrack Run(float from, Vector3 heading, float across = 0f, int steps = 100)
    {
        var run = new GhostTrack(steps, Step);
        for (var i = 0; i < steps; i++) run.Add(new GhostSample(new Vector3(across, 21f, from) + heading * (10f * i * Step), Quaternion.Identity, 0f, 0f));
        return run;
    }

    public static TheoryData<string, float, Vector3, float, float> Runs => new()
    {
        { "straight through", 0f, Vector3.UnitZ, 0f, 0.53f },
        { "through near the post", 0f, Vector3.UnitZ, 4.9f, 0.53f },
        { "past the post", 0f, Vector3.UnitZ, 5.2f, float.NaN },
        { "through backwards", 10f, -Vector3.UnitZ, 0f, float.NaN },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ARun_PassesAGate_WhereItsPathCrossesTheOpeningForwards(string what, float from, Vector3 heading, float across, float expected)
    {
        TestRuntime.Start();
        ReadOnlySpan<CheckpointGate> gates = [Gate()];
        var times = new[] { float.NaN };
        var passed = CheckpointSplits.Scan(Run(from, heading, across), 1, gates, times);
        if (float.IsNaN(expected))
        {
            Assert.Equal(-1, passed);
            Assert.True(float.IsNaN(times[0]), what);
            return;
        }
        Assert.Equal(0, passed);
        Assert.Equal(expected, times[0], 4);
    }

    [Fact]
    public void AGate_IsTimedOnce_WhenARunScannedAsItGrowsPassesItAgain()
    {
        TestRuntime.Start();
        ReadOnlySpan<CheckpointGate> gates = [Gate()];
        var whole = Run(0f, Vector3.UnitZ);
        var growing = new GhostTrack(200, Step);
        var times = new[] { float.NaN };
        var scanned = 0;
        var passes = new List<int>();
        // Through the gate, back behind it, through again: the way a revive at a checkpoint drives it.
        foreach (var sample in whole.Samples[..40].ToArray().Concat(whole.Samples[..40].ToArray()))
        {
            growing.Add(sample);
            if (CheckpointSplits.Scan(growing, scanned, gates, times) >= 0) passes.Add(growing.count);
            scanned = growing.count;
        }
        Assert.Equal([28], passes);
        Assert.Equal(0.53f, times[0], 4);
    }
}
