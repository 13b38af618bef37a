using System.Diagnostics;
using SkyRamp.Content;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Bench;

/// <summary>
/// A motorbike race in a 1280x720 window (run under Xvfb: the software renderer): frame time
/// with the sea's mirror on (top quality) and off, switched back and forth in one run so both
/// see the same machine, and bytes allocated per frame with the mirror on.
/// </summary>
sealed class ReflectionBench : IBenchmark
{
    const int WarmupFrames = 300;
    const int SettleFrames = 30;
    const int MeasuredFrames = 180;
    const int Rounds = 3;

    public string Name => "reflection";

    public void Run(Report report)
    {
        using var session = new WindowSession();
        var (host, runtime) = (session.host, session.runtime);
        var top = QualitySettings.names.Count - 1;
        QualitySettings.SetQualityLevel(top);
        RaceLauncher.Start(0, VehicleCatalogue.All.ToList().FindIndex(design => design.kind == VehicleKind.Motorbike));
        session.RunFrames(WarmupFrames);

        var on = new Samples(Rounds);
        var off = new Samples(Rounds);
        var ratio = new Samples(Rounds);
        for (var round = 0; round < Rounds; round++)
        {
            var onMs = Measure(host, runtime, top, out _).TotalMilliseconds / MeasuredFrames;
            var offMs = Measure(host, runtime, top - 1, out _).TotalMilliseconds / MeasuredFrames;
            on.Add(onMs);
            off.Add(offMs);
            ratio.Add(onMs / offMs);
        }
        Measure(host, runtime, top, out var bytes);
        report.Add("reflection on, frame", "ms", on);
        report.Add("reflection off, frame", "ms", off);
        report.Add("reflection on / off", "ratio", ratio);
        report.Add("reflection on, allocated per frame", "bytes", (double)bytes / MeasuredFrames);
        report.Add("reflection on, draw calls", "calls", host.Renderer.DrawCallsLastFrame);
    }

    static TimeSpan Measure(DesktopHost host, Runtime runtime, int quality, out long bytes)
    {
        QualitySettings.SetQualityLevel(quality);
        for (var i = 0; i < SettleFrames; i++) host.RunFrame(runtime, DesktopHost.AutomationFrameSeconds);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++) host.RunFrame(runtime, DesktopHost.AutomationFrameSeconds);
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return clock.Elapsed;
    }
}
