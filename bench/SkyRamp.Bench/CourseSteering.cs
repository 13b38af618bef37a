using System.Numerics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Bench;

/// <summary>
/// A plain pursuit of the course's centre line at a steady speed: enough to drive the
/// benchmark's laps until the driver bot takes its place behind <see cref="IDriver"/>.
/// </summary>
sealed class CourseSteering : IDriver
{
    const float CruiseSpeed = 26f;
    const float JumpSpeed = 34f;
    const int LookAheadPoints = 14;
    const int SearchAhead = 40;
    const float FullLockDegrees = 20f;

    readonly List<Vector3> centreLine = [];
    readonly List<float> speeds = [];
    int nearest;

    public CourseSteering(CourseLayout layout)
    {
        // The centre line every 2 m or so, in driving order.
        foreach (var piece in layout.pieces)
        {
            var count = piece.SampleCount;
            // Jumps are taken fast, everything else at a speed that holds the turns.
            var speed = piece.design.kind is PieceKind.Kicker or PieceKind.Gap ? JumpSpeed : CruiseSpeed;
            for (var i = 0; i < count; i++)
            {
                centreLine.Add(piece.CentreAt(i / (count - 1f)));
                speeds.Add(speed);
            }
        }
    }

    public void Drive(ScriptedInput input, VehicleController vehicle)
    {
        var t = vehicle.transform;
        var position = t.position;
        // Progress only goes forward, so a loop of the course never pulls the car back.
        var best = float.MaxValue;
        var from = nearest;
        for (var i = from; i < Math.Min(centreLine.Count, from + SearchAhead); i++)
        {
            var d = Vector3.DistanceSquared(centreLine[i], position);
            if (d >= best) continue;
            best = d;
            nearest = i;
        }
        var ahead = Math.Min(centreLine.Count - 1, nearest + LookAheadPoints);
        var to = centreLine[ahead] - position;
        var forward = t.forward;
        var degrees = MathF.Atan2(forward.Z * to.X - forward.X * to.Z, forward.X * to.X + forward.Z * to.Z) * MathEx.Rad2Deg;
        input.SetStick(Math.Clamp(degrees / FullLockDegrees, -1f, 1f), vehicle.speed < speeds[ahead] ? 1f : 0f);
    }
}
