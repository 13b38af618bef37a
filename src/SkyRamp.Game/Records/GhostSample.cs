using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// Where the ghost's model stands at one step of a run: the body as drawn (a motorbike's lean
/// included), the wheels' spin about their axle and the front wheels' steering, degrees.
/// </summary>
public readonly record struct GhostSample(Vector3 position, Quaternion rotation, float spinDegrees, float steerDegrees)
{
    /// <summary>Bytes one sample takes in a ghost file: nine 32-bit floats.</summary>
    public const int Bytes = 9 * sizeof(float);

    /// <summary>The pose <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>; angles go the short way round.</summary>
    public static GhostSample Lerp(in GhostSample a, in GhostSample b, float t) => new(
        Vector3.Lerp(a.position, b.position, t),
        Quaternion.Slerp(a.rotation, b.rotation, t),
        MathEx.Repeat(MathEx.LerpAngle(a.spinDegrees, b.spinDegrees, t), 360f),
        MathEx.Lerp(a.steerDegrees, b.steerDegrees, t));
}
