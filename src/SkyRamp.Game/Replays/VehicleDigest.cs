using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>A digest of a body's state, FNV-1a over the exact bits of its pose and velocities: two races that part differ in it at once.</summary>
public static class VehicleDigest
{
    const ulong Basis = 14695981039346656037UL;
    const ulong Prime = 1099511628211UL;

    public static ulong Of(Rigidbody body)
    {
        var hash = Basis;
        Mix(ref hash, body.position);
        Mix(ref hash, body.velocity);
        Mix(ref hash, body.angularVelocity);
        var r = body.rotation;
        Mix(ref hash, r.X);
        Mix(ref hash, r.Y);
        Mix(ref hash, r.Z);
        Mix(ref hash, r.W);
        return hash;
    }

    static void Mix(ref ulong hash, Vector3 v)
    {
        Mix(ref hash, v.X);
        Mix(ref hash, v.Y);
        Mix(ref hash, v.Z);
    }

    static void Mix(ref ulong hash, float value)
    {
        hash ^= BitConverter.SingleToUInt32Bits(value);
        hash *= Prime;
    }
}
