/*
 * Keeps two sample lists in step, one for time and one for bytes, so each frame adds one entry to
 * both. Run measures and stores in one go; a caller that must first see what the frame did, such
 * as a lap sorting plain frames from event frames, calls Measure and then Add on the list it
 * picks.
 */
using System.Diagnostics;
using SkyRamp.Engine;

namespace SkyRamp.Bench;

/// <summary>Time and bytes allocated of measured frames: the counters are read right around the frame and nothing else.</summary>
sealed class FrameSamples(int capacity)
{
    public int Capacity => capacity;

    readonly Samples microseconds = new(capacity);
    readonly Samples bytes = new(capacity);

    public int Count => microseconds.Count;

    public static (double microseconds, long bytes) Measure(Runtime runtime, double seconds)
    {
        // Only the calling thread's allocations are counted, so bytes allocated by worker threads
        // during the frame do not show.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        runtime.RunFrame(seconds);
        var elapsed = Stopwatch.GetElapsedTime(start);
        return (elapsed.TotalMicroseconds, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
    }

    public void Run(Runtime runtime, double seconds) => Add(Measure(runtime, seconds));

    public void Add((double microseconds, long bytes) frame)
    {
        microseconds.Add(frame.microseconds);
        bytes.Add(frame.bytes);
    }

    public void Add(FrameSamples other)
    {
        microseconds.Add(other.microseconds);
        bytes.Add(other.bytes);
    }

    public void Clear()
    {
        microseconds.Clear();
        bytes.Clear();
    }

    public void Report(Report report, string name)
    {
        report.Add($"{name} time", "µs/frame", microseconds);
        report.Add($"{name} rate", "frames/s", microseconds.PerSecond());
        report.Add($"{name} allocated", "bytes/frame", bytes);
    }
}
