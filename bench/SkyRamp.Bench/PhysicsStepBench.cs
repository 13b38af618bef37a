using SkyRamp.Content;
using SkyRamp.Engine;

namespace SkyRamp.Bench;

/// <summary>
/// The physics step on the real race scene: frames of exactly one physics step, driving laps
/// of every level after a warm-up lap, trigger frames left out; laps in the deterministic
/// solve mode (the game's) take turns with laps in the regular one, to show what it costs.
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
        session.WarmUp();
        var lap = new FrameSamples(LapFrames);
        var events = new FrameSamples(LapFrames);
        for (var level = 0; level < LevelCatalogue.All.Count; level++)
        {
            session.Load(level);
            session.DriveLap(level, Clock.FixedStep, LapLimitSeconds, lap, events);
            var deterministic = new FrameSamples(LapsPerMode * LapFrames);
            var regular = new FrameSamples(LapsPerMode * LapFrames);
            for (var i = 0; i < 2 * LapsPerMode; i++)
            {
                var mode = i % 2 == 0 ? deterministic : regular;
                session.Load(level);
                session.runtime.Physics.Deterministic = mode == deterministic;
                if (session.DriveLap(level, Clock.FixedStep, LapLimitSeconds, lap, events)) mode.Add(lap);
                else report.Note($"level {level + 1}: a lap did not reach the finish");
            }
            session.runtime.Physics.Deterministic = true;
            deterministic.Report(report, $"physics step level {level + 1}");
            regular.Report(report, $"physics step level {level + 1} regular solve");
        }
    }
}
