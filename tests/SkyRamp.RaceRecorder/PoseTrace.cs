using System.Globalization;
using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.RaceRecorder;

/// <summary>One line per physics step: the step number, a digest of the body's pose and velocities, and its position.</summary>
public static class PoseTrace
{
    public static string Line(int step, Rigidbody body) =>
        string.Create(CultureInfo.InvariantCulture, $"{step} {Digest(body):x16} {body.position.X:0.000} {body.position.Y:0.000} {body.position.Z:0.000}");

    /// <summary>FNV-1a over the exact bits of the pose and both velocities.</summary>
    static ulong Digest(Rigidbody body)
    {
        var hash = 14695981039346656037UL;
        Span<float> values =
        [
            .. Floats(body.position), .. Floats(body.velocity), .. Floats(body.angularVelocity),
            body.rotation.X, body.rotation.Y, body.rotation.Z, body.rotation.W,
        ];
        foreach (var value in values)
        {
            hash ^= BitConverter.SingleToUInt32Bits(value);
            hash *= 1099511628211UL;
        }
        return hash;
    }

    static float[] Floats(Vector3 v) => [v.X, v.Y, v.Z];
}
