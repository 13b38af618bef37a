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

    /// <summary>The length of a frame that times <paramref name="timed"/>.</summary>
    public static double FrameSeconds(Timed timed) => timed == Timed.PhysicsStep ? Clock.FixedStep : RaceSession.Frame;

    /// <summary>Runs a frame; gives the time of what <paramref name="timed"/> names and the bytes the whole frame allocated.</summary>
    public static (double microseconds, long bytes) Measure(Runtime runtime, Timed timed)
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        runtime.RunFrame(FrameSeconds(timed));
        var elapsed = Stopwatch.GetElapsedTime(start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return (timed == Timed.PhysicsStep ? runtime.Physics.LastStepTime.TotalMicroseconds : elapsed.TotalMicroseconds, bytes);
    }

    public void Run(Runtime runtime, Timed timed) => Add(Measure(runtime, timed));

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
