namespace SkyRamp.Content;

/// <summary>
/// The last second or so of what a driver saw, oldest overwritten first, kept in one array made
/// up front, so a driver can act on what it saw one reaction time ago.
/// </summary>
public sealed class PerceptionMemory
{
    /// <summary>Seconds between two kept moments at most; frames closer than this keep only the first.</summary>
    public const float Interval = 0.005f;

    readonly Perception[] moments;
    int newest = -1;
    int count;

    /// <param name="seconds">The longest look back the memory must answer.</param>
    public PerceptionMemory(float seconds) => moments = new Perception[(int)MathF.Ceiling(seconds / Interval) + 2];

    public void Clear() => count = 0;

    /// <summary>Keeps a moment, unless the last one kept is less than <see cref="Interval"/> older.</summary>
    public void Remember(in Perception seen)
    {
        if (count > 0 && seen.time - moments[newest].time < Interval) return;
        newest = (newest + 1) % moments.Length;
        moments[newest] = seen;
        count = Math.Min(count + 1, moments.Length);
    }

    /// <summary>The newest moment seen at or before <paramref name="time"/>; false when none is that old.</summary>
    public bool Recall(float time, out Perception seen)
    {
        for (var k = 0; k < count; k++)
        {
            ref readonly var moment = ref moments[(newest - k + moments.Length) % moments.Length];
            if (moment.time > time) continue;
            seen = moment;
            return true;
        }
        seen = default;
        return false;
    }
}
