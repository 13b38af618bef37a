using SkyRamp.Content;
using SkyRamp.Engine;

namespace SkyRamp.Bench;

/// <summary>
/// The physics step on the real race scene: frames of exactly one physics step, driving a
/// lap of every level after a warm-up lap, trigger frames left out.
/// </summary>
sealed class PhysicsStepBench : IBenchmark
{
    const double LapLimitSeconds = 240;
    const int LapFrames = 12000;

    public string Name => "physics-step";

    public void Run(Report report)
    {
        using var session = new RaceSession();
        session.WarmUp();
        for (var level = 0; level < LevelCatalogue.All.Count; level++)
        {
            var layout = new CourseLayout(LevelCatalogue.All[level]);
            var warmUp = new FrameSamples(LapFrames);
            var steps = new FrameSamples(LapFrames);
            var events = new FrameSamples(LapFrames);
            session.Load(level);
            session.DriveLap(new CourseSteering(layout), Clock.FixedStep, LapLimitSeconds, warmUp, warmUp);
            session.Load(level);
            var finished = session.DriveLap(new CourseSteering(layout), Clock.FixedStep, LapLimitSeconds, steps, events);
            if (!finished) report.Note($"level {level + 1}: the measured lap did not reach the finish");
            steps.Report(report, $"physics step level {level + 1}");
        }
    }
}
