using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Bench;

/// <summary>
/// Headless race frames with the ghost at work on the first levels: a lap driven to the finish
/// keeps its run as the ghost, then a second lap is driven with that ghost replaying beside the
/// car while the new run records, plain frames apart from event frames as in race-frame.
/// </summary>
sealed class GhostBench : IBenchmark
{
    const int Levels = 3;
    const int StartFrames = 5;
    const double LapLimitSeconds = 120;
    const int LapFrames = (int)(LapLimitSeconds / RaceSession.Frame);

    public string Name => "ghost";

    public void Run(Report report)
    {
        using var session = new RaceSession();
        session.WarmUp(0, report);
        var plain = new FrameSamples(LapFrames);
        var events = new FrameSamples(LapFrames);
        for (var level = 0; level < Levels; level++)
        {
            var name = $"race level {level + 1} driving with ghost";
            session.Load(level);
            if (!session.DriveLap(level, Timed.Frame, LapLimitSeconds, plain, events))
            {
                report.Note($"{name}: the lap that makes the ghost did not reach the finish");
                continue;
            }
            session.Load(level);
            // The new scene's objects start a frame or two after its course reaches the physics.
            for (var i = 0; i < StartFrames; i++) session.runtime.RunFrame(RaceSession.Frame);
            var ghost = SceneObject.Find("Ghost Run")?.GetComponent<GhostRun>();
            if (ghost?.car is null)
            {
                report.Note($"{name}: no ghost drives the second lap");
                continue;
            }
            if (!session.DriveLap(level, Timed.Frame, LapLimitSeconds, plain, events))
            {
                report.Note($"{name}: the lap with the ghost did not reach the finish");
                continue;
            }
            plain.Report(report, name);
            events.Report(report, $"{name} event");
        }
    }
}
