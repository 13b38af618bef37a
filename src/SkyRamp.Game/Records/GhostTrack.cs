namespace SkyRamp.Game;

/// <summary>
/// A run as poses at a fixed step from the race's start: the buffer a race records into and
/// the ghost replays. Its room is set when it is made, so recording never allocates; a run
/// longer than the room stops being recorded and is marked cut short.
/// </summary>
public sealed class GhostTrack
{
    readonly GhostSample[] samples;

    public GhostTrack(int capacity, float stepSeconds)
    {
        if (!(stepSeconds > 0f) || !float.IsFinite(stepSeconds)) throw new ArgumentOutOfRangeException(nameof(stepSeconds), stepSeconds, "A ghost's step must be a positive number of seconds.");
        samples = new GhostSample[Math.Max(0, capacity)];
        this.stepSeconds = stepSeconds;
    }

    /// <summary>Seconds between two samples.</summary>
    public float stepSeconds { get; }

    public int count { get; private set; }

    public int capacity => samples.Length;

    /// <summary>True when a sample did not fit: the run went on past the room.</summary>
    public bool cutShort { get; private set; }

    /// <summary>The run's time: one step per sample, as the race clock counts them.</summary>
    public float seconds => count * stepSeconds;

    public ReadOnlySpan<GhostSample> Samples => samples.AsSpan(0, count);

    /// <summary>Empties the track for a new run, keeping its room.</summary>
    public void Clear()
    {
        count = 0;
        cutShort = false;
    }

    public void Add(in GhostSample sample)
    {
        if (count == samples.Length)
        {
            cutShort = true;
            return;
        }
        samples[count++] = sample;
    }

    /// <summary>The pose <paramref name="time"/> seconds into the run, between the two samples around it; false past the last one.</summary>
    public bool TryPoseAt(float time, out GhostSample pose)
    {
        pose = default;
        if (count == 0 || !(time >= 0f)) return false;
        var at = time / stepSeconds;
        var index = (int)at;
        if (index >= count) return false;
        pose = index + 1 < count ? GhostSample.Lerp(samples[index], samples[index + 1], at - index) : samples[index];
        return true;
    }
}
