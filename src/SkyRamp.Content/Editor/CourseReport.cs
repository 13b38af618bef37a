namespace SkyRamp.Content;

/// <summary>The live check of a course: its verdicts, the plan the course rules fitted (null when they refused it) and its jumps.</summary>
public sealed record CourseReport(IReadOnlyList<Verdict> verdicts, CoursePlan? plan, IReadOnlyList<JumpSketch> jumps)
{
    /// <summary>True when the course can be saved and raced as it is: nothing refused it.</summary>
    public bool raceable => plan is not null && !verdicts.Any(v => v.refused);

    /// <summary>The refusal, if any: the rules stop at the first one.</summary>
    public Verdict? refusal => verdicts.FirstOrDefault(v => v.refused);

    public IEnumerable<Verdict> On(PiecePath piece) => verdicts.Where(v => v.piece == piece);
}
