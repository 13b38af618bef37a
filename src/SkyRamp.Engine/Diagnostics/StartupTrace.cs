using System.Diagnostics;
using System.Globalization;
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
    readonly List<(string step, double atMs, double tookMs)> steps = [];
    double lastMarkMs;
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

    /// <summary>Notes that <paramref name="step"/> of the main thread has just finished, with the time since its step before.</summary>
    public void Mark(string step)
    {
        if (!enabled) return;
        var now = Now;
        lock (steps) steps.Add((step, now, now - lastMarkMs));
        lastMarkMs = now;
    }

    /// <summary>Runs <paramref name="work"/> and notes how long it took on its own (for work on other threads, which overlaps the list).</summary>
    public void Time(string step, Action work)
    {
        if (!enabled)
        {
            work();
            return;
        }
        var start = Now;
        work();
        var end = Now;
        lock (steps) steps.Add((step, end, end - start));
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
            foreach (var (step, at, took) in steps)
                text.Append(CultureInfo.InvariantCulture, $"Start-up: {at,7:F1} ms {took,7:F1} ms  {step}\n");
        }
        return text.ToString();
    }
}
