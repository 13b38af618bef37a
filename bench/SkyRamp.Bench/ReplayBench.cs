/*
 * Drives one bot lap per level, turns the race's tape into a recording and times it through
 * serialising and parsing. The parsed replay then goes to the session's desk, from which the
 * reloaded game scene takes it, and its remaining physics steps run in a single call. A level
 * whose lap doesn't finish is noted and skipped, so it adds no figures.
 */
using System.Diagnostics;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Bench;

/// <summary>
/// Replays of a bot's lap on levels 1, 15 and 30: the file's size, writing and reading it, and
/// the whole race played again at once, unseen, as a seek back and the ghost of "race this
/// ghost" play it (per race and per physics step).
/// </summary>
sealed class ReplayBench : IBenchmark
{
    static readonly int[] Levels = [0, 14, 29];
    const double LapLimitSeconds = 180;
    const int LapFrames = (int)(LapLimitSeconds / RaceSession.Frame);
    const int FileRounds = 50;
    const int Passes = 3;

    public string Name => "replay";

    public void Run(Report report)
    {
        using var session = new RaceSession();
        session.WarmUp(0, report);
        var plain = new FrameSamples(LapFrames);
        var events = new FrameSamples(LapFrames);
        foreach (var level in Levels)
        {
            var name = $"replay level {level + 1}";
            session.Load(level);
            if (!session.DriveLap(level, Timed.Frame, LapLimitSeconds, plain, events))
            {
                report.Note($"{name}: the bot's lap did not reach the finish");
                continue;
            }
            var record = SceneObject.Find("Race Record")!.GetComponent<RaceRecord>()!;
            var recorded = RaceSession.Race.tape!.Recorded(record.steps, record.splits!.splits)!;
            var bytes = ReplayFile.Serialise(recorded);
            report.Add($"{name} file", "bytes", bytes.Length);
            report.Add($"{name} race", "s", recorded.raceSeconds);
            report.Add($"{name} write", "µs", Time(() => ReplayFile.Serialise(recorded)));
            report.Add($"{name} read", "µs", Time(() => ReplayFile.Parse(bytes, out _)));
            // Playback uses the replay read back from the bytes, so it covers what survives the
            // file format, not the recording in memory.
            ReplayFile.Parse(bytes, out var replay);

            var whole = new Samples(Passes);
            for (var pass = 0; pass < Passes; pass++)
            {
                // Set before the scene loads, since the race takes its replay from the desk.
                session.desk.toWatch = replay;
                session.runtime.Scenes.Load(SceneNames.Game);
                // These frames bring the new race up outside the timing; its tape is fetched only
                // afterwards.
                for (var i = 0; i < 2; i++) session.runtime.RunFrame(Clock.FixedStep);
                var tape = RaceSession.Race.tape!;
                var start = Stopwatch.GetTimestamp();
                // Steps already taken during start-up are subtracted: a tape of 6000 steps with 2
                // taken leaves 5998 to run.
                session.runtime.RunFixedSteps(replay!.tape.count - tape.steps);
                whole.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                if (tape.partedAt is not null) report.Note($"{name}: the playback parted from its race at step {tape.partedAt}");
            }
            report.Add(whole.Summarise($"{name} whole race at once", "ms"));
            // Median milliseconds to microseconds per step of the tape: 120 ms over 6000 steps
            // gives 20 µs.
            report.Add($"{name} whole race at once per step", "µs", whole.Summarise("", "ms").median * 1000.0 / replay!.tape.count);
        }
    }

    /// <summary>
    /// Gives the mean microseconds of FileRounds calls. The first call is left untimed, so one-off
    /// costs such as JIT compilation stay out of the mean.
    /// </summary>
    static double Time(Action action)
    {
        action();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < FileRounds; i++) action();
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / FileRounds;
    }
}
