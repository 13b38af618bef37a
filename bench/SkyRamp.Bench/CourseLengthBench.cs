using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Bench;

/// <summary>
/// The physics step alone of a lap driven by the driver bot on courses one, three and ten times
/// as long as level 1, made by repeating level 1's pieces (coins, checkpoints and all): frames
/// of exactly one physics step, trigger frames left out. A step should cost about the same
/// whatever the course's length, since the car meets only the pieces near it.
/// </summary>
sealed class CourseLengthBench : IBenchmark
{
    // Ten times level 1's par, with room to spare.
    const double LapLimitSeconds = 900;
    const int LapFrames = (int)(LapLimitSeconds / Clock.FixedStep);

    static readonly int[] Lengths = [1, 3, 10];

    public string Name => "course-length";

    public void Run(Report report)
    {
        using var session = new RaceSession();
        session.WarmUp(0, report);
        var plain = new FrameSamples(LapFrames);
        var events = new FrameSamples(LapFrames);
        var first = LevelCatalogue.Plans[0];
        var pieces = first.level.pieces.Count;
        foreach (var times in Lengths)
        {
            session.Load(0);
            // Level 1's pieces as the course rules sized them, laid again end to end, with their jumps. Not fitted again:
            // the rules would refuse the bends for the speed a car could build over three straight copies, and the bot
            // brakes for each bend as the layout shapes it.
            var course = new CoursePlan(
                first.level with { pieces = [.. Enumerable.Repeat(first.level.pieces, times).SelectMany(p => p)] },
                [.. Enumerable.Range(0, times).SelectMany(copy => first.jumps.Select(jump => jump with { kicker = jump.kicker + copy * pieces }))]);
            // The race keeps its own course; the longer one takes its place where the car stands.
            Component.Destroy(SceneObject.FindObjectOfType<LevelInfo>()!.sceneObject);
            var level = LevelBuilder.Build(course.level);
            level.SetActive(true);
            var start = level.GetComponent<LevelInfo>()!.vehiclePos!;
            session.Vehicle.PlaceAtRest(start.position, start.rotation);
            if (!session.DriveLap(course, Timed.PhysicsStep, LapLimitSeconds, plain, events))
                report.Note($"level 1 ×{times}: the lap did not reach the finish; its frames up to there count");
            var physics = session.runtime.Physics;
            report.Note($"level 1 ×{times}: {course.level.pieces.Count} pieces, {physics.BodyCount} bodies, {physics.ActiveBodyCount} active, {physics.ActiveShapeCount} active shapes at the end");
            plain.Report(report, $"physics step driving, level 1 ×{times}");
        }
    }
}
