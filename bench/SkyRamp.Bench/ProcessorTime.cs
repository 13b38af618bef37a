using System.Diagnostics;

namespace SkyRamp.Bench;

/// <summary>How busy a process keeps the machine: its own CPU time, every thread's (the software renderer's included), over the wall time.</summary>
static class ProcessorTime
{
    /// <summary>Runs frames for about <paramref name="seconds"/> and gives the CPU seconds the process spent per second of wall time.</summary>
    public static double CoresBusy(Action frame, double seconds)
    {
        using var process = Process.GetCurrentProcess();
        var wall = Stopwatch.StartNew();
        var cpuBefore = process.TotalProcessorTime;
        while (wall.Elapsed.TotalSeconds < seconds) frame();
        process.Refresh();
        return (process.TotalProcessorTime - cpuBefore).TotalSeconds / wall.Elapsed.TotalSeconds;
    }

    /// <summary>Milliseconds a frame, over <paramref name="frames"/> frames.</summary>
    public static double FrameMilliseconds(Action frame, int frames)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) frame();
        return clock.Elapsed.TotalMilliseconds / frames;
    }
}
