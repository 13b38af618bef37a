using SkyRamp.Content;
using SkyRamp.Engine;

namespace SkyRamp.Bench;

/// <summary>
/// The physics step alone on the real race scene: frames of exactly one physics step, each
/// sample the time of that step (not the behaviours or the UI of the frame), driving laps of
/// every level once warm, trigger frames left out; laps in the deterministic solve mode (the
/// game's) take turns with laps in the regular one, to show what it costs.
/// </summary>
sealed class PhysicsStepBench : IBenchmark
{
    const double LapLimitSeconds = 240;
    const int LapFrames = 12000;
    const int LapsPerMode = 2;

    public string Name => "physics-step";

    public void Run(Report report)
    {
        using var session = new RaceSession();
        var lap = new FrameSamples(LapFrames);
        var events = new FrameSamples(LapFrames);
        for (var level = 0; level < LevelCatalogue.All.Count; level++)
        {
            session.WarmUp(level, report);
            var deterministic = new FrameSamples(LapsPerMode * LapFrames);
            var regular = new FrameSamples(LapsPerMode * LapFrames);
            for (var i = 0; i < 2 * LapsPerMode; i++)
            {
                var mode = i % 2 == 0 ? deterministic : regular;
                session.Load(level);
                session.runtime.Physics.Deterministic = mode == deterministic;
                if (session.DriveLap(level, Timed.PhysicsStep, LapLimitSeconds, lap, events)) mode.Add(lap);
                else report.Note($"level {level + 1}: a lap did not reach the finish");
            }
            session.runtime.Physics.Deterministic = true;
            deterministic.Report(report, $"physics step level {level + 1}");
            regular.Report(report, $"physics step level {level + 1} regular solve");
        }
    }
}
