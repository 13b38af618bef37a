using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Bench;

/// <summary>
/// The physics step of a standing race on courses one, three and ten times as long as level 1,
/// made by repeating level 1's pieces (coins, checkpoints and all): frames of exactly one
/// physics step, which should cost the same whatever the course's length.
/// </summary>
sealed class CourseLengthBench : IBenchmark
{
    const int SettleFrames = 120;
    const int MeasuredFrames = 600;

    static readonly int[] Lengths = [1, 3, 10];

    public string Name => "course-length";

    public void Run(Report report)
    {
        using var session = new RaceSession();
        session.WarmUp();
        var steps = new FrameSamples(MeasuredFrames);
        var first = LevelCatalogue.All[0];
        foreach (var times in Lengths)
        {
            session.Load(0);
            // Level 1's pieces as the course rules sized them, laid again end to end. Not fitted again: the
            // rules would refuse the bends for the speed a car could build over three straight copies,
            // and a standing race only asks how many bodies the course holds.
            var course = first with { pieces = [.. Enumerable.Repeat(first.pieces, times).SelectMany(p => p)] };
            // The race keeps its own course; the longer one takes its place where the car stands.
            Component.Destroy(SceneObject.FindObjectOfType<LevelInfo>()!.sceneObject);
            var level = LevelBuilder.Build(course);
            level.SetActive(true);
            var start = level.GetComponent<LevelInfo>()!.vehiclePos!;
            session.Vehicle.PlaceAtRest(start.position, start.rotation);
            session.Vehicle.GetComponent<VehicleNitro>()!.enabled = false;
            for (var i = 0; i < SettleFrames; i++) session.runtime.RunFrame(Clock.FixedStep);
            steps.Clear();
            for (var i = 0; i < MeasuredFrames; i++) steps.Run(session.runtime, Clock.FixedStep);
            var physics = session.runtime.Physics;
            report.Note($"level 1 ×{times}: {course.pieces.Count} pieces, {physics.BodyCount} bodies, {physics.ActiveBodyCount} active, {physics.ActiveShapeCount} active shapes");
            steps.Report(report, $"physics step standing, level 1 ×{times}");
        }
    }
}
