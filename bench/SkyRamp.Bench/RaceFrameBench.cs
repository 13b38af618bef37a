using SkyRamp.Content;

namespace SkyRamp.Bench;

/// <summary>
/// Headless frames of real races on every level: the load, cold and warm; standing at the
/// start; and whole laps driven to the finish once warm-up laps have left the JIT nothing to
/// compile, the frames that met a trigger (coins, checkpoints, nitro, the finish) reported
/// apart from plain ones.
/// </summary>
sealed class RaceFrameBench : IBenchmark
{
    const int SettleFrames = 120;
    const int StandingFrames = 600;
    const int MeasuredLaps = 2;
    const int Attempts = 5;
    // Above every level's par (the last is 155 s), so each level's laps can finish.
    const double LapLimitSeconds = 240;
    const int LapFrames = (int)(LapLimitSeconds / RaceSession.Frame);

    public string Name => "race-frame";

    public void Run(Report report)
    {
        using var session = new RaceSession();
        var lapPlain = new FrameSamples(LapFrames);
        var lapEvents = new FrameSamples(LapFrames);
        for (var level = 0; level < LevelCatalogue.All.Count; level++)
        {
            var name = $"race level {level + 1}";
            report.Add($"{name} load cold", "ms", session.Load(level));
            session.WarmUp(level, report);

            var loads = new Samples(2 * Attempts);
            var standing = new FrameSamples(MeasuredLaps * StandingFrames);
            var plain = new FrameSamples(MeasuredLaps * LapFrames);
            var events = new FrameSamples(MeasuredLaps * LapFrames);
            var finished = 0;
            for (var attempt = 0; attempt < Attempts && finished < MeasuredLaps; attempt++)
            {
                if (standing.Count < standing.Capacity)
                {
                    loads.Add(session.Load(level));
                    session.Stand(SettleFrames, StandingFrames, standing);
                }
                loads.Add(session.Load(level));
                // Only whole laps count: a lap that ends in the water mostly times a falling car.
                if (!session.DriveLap(level, Timed.Frame, LapLimitSeconds, lapPlain, lapEvents)) continue;
                plain.Add(lapPlain);
                events.Add(lapEvents);
                finished++;
            }
            report.Add($"{name} load warm", "ms", loads);
            standing.Report(report, $"{name} standing");
            plain.Report(report, $"{name} driving plain");
            events.Report(report, $"{name} driving event");
            report.Add($"{name} laps finished", "laps", finished);
        }
    }
}
