using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Packages.VehicleDynamics;

public sealed partial class VehicleController
{
    /// <summary>
    /// How hard the bump stop pushes the body back out of the road per metre a wheel is pressed
    /// in, metres per second squared per metre. It also stops the body's fall into the road at
    /// once, through the centre of mass, so a landing holds without a bounce or a flip.
    /// </summary>
    const float BumpStopPerSecondSquared = 100f;

    /// <summary>The dampers blow off above this compression speed, m/s, so a hard landing does not kick the body over.</summary>
    const float DamperSpeedLimit = 2.5f;

    /// <summary>
    /// Casts each wheel's ray along the body's down, from inside the body so that a body pressed
    /// into a surface still finds it, and pushes the body up by the spring, the damper, the
    /// anti-roll bars and, past full compression, the bump stop. Returns the grounded wheels.
    /// </summary>
    int Suspension(in StepFrame frame, in VehicleAssists assists, float dt)
    {
        var t = tuning;
        var tr = transform;
        var rb = body!;
        var lead = t.RayLead;
        var rayLength = lead + t.SuspensionTravel + t.WheelRadius;
        var grounded = 0;
        var deepest = 0f;
        var deepestNormal = frame.up;
        for (var i = 0; i < wheels.Length; i++)
        {
            ref var w = ref wheels[i];
            var start = tr.TransformPoint(w.mount) + frame.up * lead;
            w.lastCompression = w.compression;
            if (Physics.Raycast(start, -frame.up, out var hit, rayLength, groundLayers, rb))
            {
                w.grounded = true;
                var extension = hit.distance - lead - t.WheelRadius;
                if (-extension > deepest)
                {
                    deepest = -extension;
                    deepestNormal = hit.normal;
                }
                w.extension = Math.Clamp(extension, 0f, t.SuspensionTravel);
                w.compression = t.SuspensionTravel - w.extension;
                w.contact = hit.point;
                w.normal = hit.normal;
                grounded++;
            }
            else
            {
                w.grounded = false;
                w.extension = t.SuspensionTravel;
                w.compression = 0f;
            }
            var compressionSpeed = Math.Clamp((w.compression - w.lastCompression) / dt, -DamperSpeedLimit, DamperSpeedLimit);
            w.load = w.grounded ? MathF.Max(0f, t.SpringRate * w.compression + t.DamperRate * compressionSpeed) : 0f;
        }
        if (deepest > 0f) BumpStop(frame.velocity, deepestNormal, deepest, dt);
        if (wheels.Length == 4) AntiRoll(t.AntiRoll * (1f + assists.stability));
        for (var i = 0; i < wheels.Length; i++)
            if (wheels[i].grounded) rb.AddForceAtPosition(frame.up * wheels[i].load, tr.TransformPoint(wheels[i].mount));
        return grounded;
    }

    /// <summary>Stops the body sinking further into the road and eases it back out, without turning it.</summary>
    void BumpStop(Vector3 velocity, Vector3 normal, float depth, float dt)
    {
        var sinking = MathF.Max(0f, -Vector3.Dot(velocity, normal));
        body!.AddForce(normal * (sinking / dt + depth * BumpStopPerSecondSquared), ForceMode.Acceleration);
    }

    /// <summary>Moves load from the more compressed wheel of each axle to the other, against body roll.</summary>
    void AntiRoll(float rate)
    {
        for (var axle = 0; axle < 4; axle += 2)
        {
            ref var l = ref wheels[axle];
            ref var r = ref wheels[axle + 1];
            var roll = (l.compression - r.compression) * rate;
            if (l.grounded) l.load = MathF.Max(0f, l.load + roll);
            if (r.grounded) r.load = MathF.Max(0f, r.load - roll);
        }
    }
}
