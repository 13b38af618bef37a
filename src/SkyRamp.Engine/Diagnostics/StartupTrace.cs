using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;

namespace SkyRamp.Engine;

/// <summary>
/// Timestamps of the steps of a start, in milliseconds from the process's start, kept from any
/// thread and written out once the awaited scene has drawn its first frame. A trace that is not
/// enabled keeps nothing, so the start pays for it only when asked.
/// </summary>
public sealed class StartupTrace
{
    readonly bool enabled;
    readonly TextWriter output;
    readonly double processStartMs;
    readonly List<(string step, double atMs, double tookMs, double jitMs, long jitted)> steps = [];
    (double atMs, double jitMs, long jitted) lastMark;
    string? awaitedScene;
    bool written;

    public StartupTrace(bool enabled, TextWriter output)
    {
        this.enabled = enabled;
        this.output = output;
        if (!enabled) return;
        using var process = Process.GetCurrentProcess();
        // The runtime's own start, before Main, counts too: the stopwatch's zero is moved back to the process's start.
        processStartMs = Stopwatch.GetElapsedTime(0).TotalMilliseconds - (DateTime.Now - process.StartTime).TotalMilliseconds;
        Mark("main entered");
    }

    /// <summary>Milliseconds since the process started.</summary>
    public double Now => Stopwatch.GetElapsedTime(0).TotalMilliseconds - processStartMs;

    /// <summary>Notes that <paramref name="step"/> of the main thread has just finished, with the time since its step before and the JIT's share of it.</summary>
    public void Mark(string step)
    {
        if (!enabled) return;
        var now = Now;
        var jitMs = JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
        var jitted = JitInfo.GetCompiledMethodCount(currentThread: true);
        lock (steps) steps.Add((step, now, now - lastMark.atMs, jitMs - lastMark.jitMs, jitted - lastMark.jitted));
        lastMark = (now, jitMs, jitted);
    }

    /// <summary>Runs <paramref name="work"/> and notes how long it took on its own: for work on other threads, which overlaps the main thread's steps.</summary>
    public void Time(string step, Action work)
    {
        if (!enabled)
        {
            work();
            return;
        }
        var (start, jitMs, jitted) = (Now, JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds, JitInfo.GetCompiledMethodCount(currentThread: true));
        work();
        var end = Now;
        lock (steps) steps.Add((step, end, end - start, JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds - jitMs, JitInfo.GetCompiledMethodCount(currentThread: true) - jitted));
    }

    /// <summary>The scene whose first drawn frame ends the trace.</summary>
    public void AwaitScene(string scene) => awaitedScene = scene;

    /// <summary>Called after each drawn frame; writes the trace out after the awaited scene's first one.</summary>
    public void FrameDrawn(string scene)
    {
        if (!enabled || written || scene != awaitedScene) return;
        Mark($"first frame of \"{scene}\" drawn");
        written = true;
        output.Write(Format());
        output.Flush();
    }

    string Format()
    {
        var text = new StringBuilder();
        lock (steps)
        {
            foreach (var (step, at, took, jitMs, jitted) in steps)
            {
                text.Append(CultureInfo.InvariantCulture, $"Start-up: {at,7:F1} ms {took,7:F1} ms  {step}");
                text.Append(CultureInfo.InvariantCulture, $" (JIT {jitMs:F1} ms, {jitted} methods)");
                text.Append('\n');
            }
        }
        return text.ToString();
    }
}
