namespace SkyRamp.Game;

/// <summary>The moments a run passes each checkpoint, seconds from the race's start; NaN for a gate it has not passed.</summary>
public static class CheckpointSplits
{
    /// <summary>
    /// Times the gates that <paramref name="run"/> passes between its samples from
    /// <paramref name="start"/> on, each gate at its first pass; returns the last gate newly passed, or -1.
    /// </summary>
    public static int Scan(GhostTrack run, int start, ReadOnlySpan<CheckpointGate> gates, Span<float> times)
    {
        var samples = run.Samples;
        var passed = -1;
        for (var i = Math.Max(1, start); i < samples.Length; i++)
        {
            for (var g = 0; g < gates.Length; g++)
            {
                if (!float.IsNaN(times[g]) || !gates[g].Crossed(samples[i - 1].position, samples[i].position, out var share)) continue;
                // Sample i is the pose i steps after the start, as the ghost replays it.
                times[g] = (i - 1 + share) * run.stepSeconds;
                passed = g;
            }
        }
        return passed;
    }
}
