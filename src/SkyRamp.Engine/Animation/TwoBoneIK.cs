using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// Analytic two-bone IK: bends a limb in the plane it is already bent in (or toward its hint
/// when straight) so that its end reaches the goal, or points at it when out of reach.
/// </summary>
static class TwoBoneIK
{
    const float Slack = 1e-4f;

    public static void Solve(Limb limb)
    {
        if (limb.positionWeight > 0f) Reach(limb, Vector3.Lerp(limb.end.position, limb.goalPosition, limb.positionWeight));
        if (limb.rotationWeight > 0f) limb.end.rotation = Quaternion.Slerp(limb.end.rotation, limb.goalRotation, limb.rotationWeight);
    }

    static void Reach(Limb limb, Vector3 goal)
    {
        var upper = limb.upper;
        var a = upper.position;
        var b = limb.lower.position;
        var c = limb.end.position;
        var upperLength = Vector3.Distance(a, b);
        var lowerLength = Vector3.Distance(b, c);
        var toGoal = goal - a;
        var distance = toGoal.Length();
        if (distance < Slack || upperLength < Slack || lowerLength < Slack) return;
        var along = toGoal / distance;
        distance = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + Slack, upperLength + lowerLength - Slack);

        var bend = b - a - along * Vector3.Dot(b - a, along);
        if (bend.LengthSquared() < 1e-8f)
        {
            var hint = upper.parent is { } parent ? parent.TransformDirection(limb.bendHint) : limb.bendHint;
            bend = hint - along * Vector3.Dot(hint, along);
            if (bend.LengthSquared() < 1e-8f) bend = Vector3.Cross(along, MathF.Abs(along.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        }
        bend = Vector3.Normalize(bend);

        // The angle at the upper joint from the triangle of the two bones and the reach.
        var cos = Math.Clamp((upperLength * upperLength + distance * distance - lowerLength * lowerLength) / (2f * upperLength * distance), -1f, 1f);
        var sin = MathF.Sqrt(1f - cos * cos);
        var middle = a + upperLength * (along * cos + bend * sin);
        upper.rotation = MathEx.FromToRotation(b - a, middle - a) * upper.rotation;

        var lower = limb.lower;
        var joint = lower.position;
        lower.rotation = MathEx.FromToRotation(limb.end.position - joint, a + along * distance - joint) * lower.rotation;
    }
}
