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
        var now = Sample();
        lock (steps) steps.Add((step, now.atMs, now.atMs - lastMark.atMs, now.jitMs - lastMark.jitMs, now.jitted - lastMark.jitted));
        lastMark = now;
    }

    /// <summary>Runs <paramref name="work"/> and notes how long it took on its own: for work on other threads, which overlaps the main thread's steps.</summary>
    public void Time(string step, Action work) => Time(step, () =>
    {
        work();
        return 0;
    });

    /// <summary>As <see cref="Time(string, Action)"/>, for work that makes something.</summary>
    public T Time<T>(string step, Func<T> work)
    {
        if (!enabled) return work();
        var start = Sample();
        var made = work();
        var end = Sample();
        lock (steps) steps.Add((step, end.atMs, end.atMs - start.atMs, end.jitMs - start.jitMs, end.jitted - start.jitted));
        return made;
    }

    /// <summary>The time since the process started, and the JIT's time and methods so far on this thread.</summary>
    (double atMs, double jitMs, long jitted) Sample() =>
        (Now, JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds, JitInfo.GetCompiledMethodCount(currentThread: true));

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
