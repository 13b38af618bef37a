namespace SkyRamp.Content;

/// <summary>A level fitted to the vehicles' physics, with the jumps as they were sized.</summary>
public sealed record CoursePlan(LevelFile level, IReadOnlyList<JumpPlan> jumps);
