using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Content;

/// <summary>
/// Drives a race the way a player does: it reads the level's course, steers towards the centre
/// line a little way ahead, holds the speed each bend and jump needs (braking in time for bends,
/// reaching a jump's speed with nitro where the throttle alone falls short), fires nitro on the
/// course's nitro stretches and lets go of the keys in the air. At a split it takes the left road. It only presses keys, through
/// the scripted input the engine polls; call <see cref="Drive"/> once before every frame.
/// </summary>
public sealed class DriverBot
{
    /// <summary>Braking the bot plans with, as a share of the tyres' grip.</summary>
    const float PlannedBrakeShare = 0.5f;
    /// <summary>Speed band, m/s, within which the bot neither brakes nor pushes.</summary>
    const float SpeedSlack = 1.5f;
    /// <summary>How far ahead the bot aims: a fixed part and a part that grows with speed (seconds).</summary>
    const float AimDistance = 7f;
    const float AimTime = 0.35f;
    /// <summary>Bends further ahead than this, metres, cannot yet ask the bot to slow down.</summary>
    const float LookAheadDistance = 400f;
    /// <summary>Steering axis error, in units of full lock, that the bot lets stand.</summary>
    const float SteerSlack = 0.04f;

    readonly CourseLayout layout;
    readonly ScriptedInput input;
    readonly VehicleTuning tuning;
    readonly LaunchModel model;
    /// <summary>Distance along the course at which each piece starts.</summary>
    readonly float[] starts;
    /// <summary>Per piece: the most a bend may be entered at; infinite for other pieces.</summary>
    readonly float[] limits;
    /// <summary>Per piece: the speed to leave a kicker's lip at; NaN for other pieces.</summary>
    readonly float[] jumpSpeeds;
    /// <summary>The piece the vehicle was last found on; -1 until the first search, which looks along the whole course (a revive or a placement may put the vehicle anywhere).</summary>
    int piece = -1;

    /// <param name="holdThrottle">Drive as the simple "human" does: throttle always held, no braking, nitro only on nitro stretches.</param>
    public DriverBot(CoursePlan plan, ScriptedInput input, VehicleTuning tuning, bool holdThrottle = false)
    {
        layout = new CourseLayout(plan.level);
        this.input = input;
        this.tuning = tuning;
        this.holdThrottle = holdThrottle;
        model = new LaunchModel(tuning);
        var count = layout.pieces.Count;
        starts = new float[count + 1];
        limits = new float[count];
        jumpSpeeds = new float[count];
        Array.Fill(jumpSpeeds, float.NaN);
        for (var i = 0; i < count; i++)
        {
            var design = layout.pieces[i].design;
            starts[i + 1] = starts[i] + design.length;
            limits[i] = design.kind == PieceKind.Turn ? model.BendSpeed(design, layout.pieces[i].width, flatOut: false) : float.PositiveInfinity;
        }
        foreach (var jump in plan.jumps)
            jumpSpeeds[jump.kicker] = jump.aimSpeed;
    }

    public bool holdThrottle { get; }

    /// <summary>The speed the bot is aiming for at this moment.</summary>
    public float targetSpeed { get; private set; }

    /// <summary>Sets the keys for the next frame from where the vehicle is and how it moves.</summary>
    public void Drive(Transform vehicle, VehicleController controller)
    {
        var position = vehicle.position;
        var along = Locate(position);
        var speed = controller.speed;
        if (controller.groundedWheels == 0)
        {
            // In the air the keys tilt the vehicle; leave it to level itself.
            Set(Key.W, false);
            Set(Key.S, false);
            Set(Key.A, false);
            Set(Key.D, false);
            Set(Key.N, false);
            return;
        }
        Steer(vehicle, position, along, speed);
        var nitroStretch = layout.pieces[piece].design.nitro;
        if (holdThrottle)
        {
            targetSpeed = float.PositiveInfinity;
            Set(Key.W, true);
            Set(Key.S, false);
            Set(Key.N, nitroStretch);
            return;
        }
        targetSpeed = TargetSpeed(along);
        Set(Key.W, speed < targetSpeed);
        Set(Key.S, speed > targetSpeed + SpeedSlack);
        // Nitro where the course asks for it, and wherever the throttle alone cannot make the speed asked.
        Set(Key.N, nitroStretch && speed < targetSpeed || speed < targetSpeed - SpeedSlack && targetSpeed > tuning.TopSpeed - SpeedSlack);
    }

    /// <summary>
    /// The throttle's top speed, or a jump's speed on its kicker and the piece before it; never
    /// more than the coming bends allow from here, braking in time.
    /// </summary>
    float TargetSpeed(float along)
    {
        var target = tuning.TopSpeed;
        for (var i = piece; i <= Math.Min(piece + 1, jumpSpeeds.Length - 1); i++)
            if (!float.IsNaN(jumpSpeeds[i])) target = jumpSpeeds[i];
        var brake = PlannedBrakeShare * tuning.Grip * LaunchModel.Gravity;
        for (var i = piece; i < limits.Length && starts[i] - along < LookAheadDistance; i++)
        {
            if (float.IsPositiveInfinity(limits[i])) continue;
            var distance = MathF.Max(0f, starts[i] - along);
            target = MathF.Min(target, MathF.Sqrt(limits[i] * limits[i] + 2f * brake * distance));
        }
        return target;
    }

    /// <summary>Pure pursuit: the wheel angle of the arc through the aim point, as a share of the lock the tyres allow.</summary>
    void Steer(Transform vehicle, Vector3 position, float along, float speed)
    {
        var reach = AimDistance + MathF.Max(0f, speed) * AimTime;
        var aim = PointAt(along + reach);
        var forward = vehicle.forward;
        var flatForward = new Vector3(forward.X, 0f, forward.Z);
        var to = new Vector3(aim.X - position.X, 0f, aim.Z - position.Z);
        // A positive angle puts the aim to the right, where a positive Horizontal axis steers.
        var angle = MathF.Atan2(Vector3.Cross(flatForward, to).Y, Vector3.Dot(flatForward, to));
        var curvature = 2f * MathF.Sin(angle) / MathF.Max(1f, to.Length());
        var wheel = MathF.Atan(curvature * tuning.WheelBase) * MathEx.Rad2Deg;
        var wanted = Math.Clamp(wheel / MathF.Max(0.5f, tuning.SteerAngleAt(speed, LaunchModel.Gravity)), -1f, 1f);
        var current = Input.GetAxis("Horizontal");
        Set(Key.D, wanted > current + SteerSlack);
        Set(Key.A, wanted < current - SteerSlack);
    }

    /// <summary>Distance along the course nearest to <paramref name="position"/>, searching around the piece the vehicle was last on.</summary>
    float Locate(Vector3 position)
    {
        const int Samples = 24;
        var best = (piece, t: 0f, d: float.MaxValue);
        var (first, last) = piece < 0 ? (0, layout.pieces.Count - 1) : (Math.Max(0, piece - 1), Math.Min(layout.pieces.Count - 1, piece + 2));
        for (var p = first; p <= last; p++)
        {
            var laid = layout.pieces[p];
            for (var s = 0; s <= Samples; s++)
            {
                var t = s / (float)Samples;
                var d = Vector3.DistanceSquared(laid.CentreAt(t), position);
                if (d < best.d) best = (p, t, d);
            }
        }
        piece = best.piece;
        return starts[piece] + best.t * layout.pieces[piece].design.length;
    }

    Vector3 PointAt(float along)
    {
        var i = piece;
        while (i + 1 < layout.pieces.Count && starts[i + 1] < along) i++;
        var laid = layout.pieces[i];
        return laid.CentreAt(Math.Clamp((along - starts[i]) / laid.design.length, 0f, 1f));
    }

    void Set(Key key, bool down)
    {
        if (down) input.Press(key);
        else input.Release(key);
    }
}
