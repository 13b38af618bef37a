using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Packages.VehicleDynamics;

public sealed partial class VehicleController
{
    /// <summary>How hard the stability assist pulls the yaw rate towards what the steering asks for, per second.</summary>
    const float YawDampingPerSecond = 4f;

    /// <summary>How far below the body's half size the ground may lie for a wheel-less body to rest on it, metres.</summary>
    const float RestingMargin = 0.3f;

    /// <summary>Below this share of upright (the cosine of the tilt) the levelling rolls the vehicle back over its side.</summary>
    const float UpsideDownTilt = 0.5f;

    float lean;
    float leanRate;

    /// <summary>Share of the steering asked in the last step that the tyres' grip could not give, as far as the corner assist heeds it.</summary>
    float overAsk;

    /// <summary>How hard the corner assist scrubbed speed in the last step, 0 (not at all) .. 1 (its most): the tyres are past their grip.</summary>
    public float cornerScrub { get; private set; }

    /// <summary>How far a two-wheeler's model leans into the turn, degrees; positive leans right. Cars never lean.</summary>
    public float leanDegrees => lean;

    /// <summary>The model's lean, about the vehicle's forward axis through its wheels' contact line.</summary>
    public Quaternion leanRotation => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -lean * MathEx.Deg2Rad);

    /// <summary>Where a point of the model, in the vehicle's own axes, is taken by the lean.</summary>
    public Vector3 LeanPoint(Vector3 local)
    {
        if (lean == 0f) return local;
        var pivot = new Vector3(0f, tuning.MountHeight - tuning.SuspensionTravel - tuning.WheelRadius, 0f);
        return pivot + Vector3.Transform(local - pivot, leanRotation);
    }

    /// <summary>The aids of one step: air control, pitch and upright holds, the model's lean, yaw damping and the corner scrub.</summary>
    void Assists(in VehicleInput input, in VehicleAssists assists, in StepFrame frame, int grounded, float dt)
    {
        cornerScrub = 0f;
        if (grounded == 0)
        {
            if (!RestingOnItsBody()) AirControl(input, frame);
        }
        else
        {
            if (grounded < wheels.Length) SteadyPitch(frame);
            if (wheels.Length == 2) HoldUpright(frame);
            if (assists.stability > 0f) DampYaw(assists.stability, frame);
            if (assists.cornerBrake > 0f) ScrubInCorner(assists.cornerBrake, frame);
        }
        if (wheels.Length == 2) Lean(frame, dt);
    }

    /// <summary>
    /// True when no wheel is down but the body lies on something (its roof, its side): that is
    /// no flight, and air control must not roll a stranded vehicle about.
    /// </summary>
    bool RestingOnItsBody()
    {
        var size = tuning.BodySize;
        var reach = MathF.Max(size.X, size.Y) / 2f + RestingMargin;
        return Physics.Raycast(body!.worldCenterOfMass, -Vector3.UnitY, out _, reach, groundLayers, body);
    }

    /// <summary>
    /// In the air the throttle pitches and the steering rolls the vehicle, at rates a gentle
    /// levelling eases back towards level, and yaw is damped so it lands facing where it took off.
    /// </summary>
    void AirControl(in VehicleInput input, in StepFrame frame)
    {
        var t = tuning;
        var omega = body!.angularVelocity;
        var tilt = Vector3.Cross(frame.up, Vector3.UnitY);
        if (frame.up.Y < 0f && tilt.LengthSquared() < UpsideDownTilt * UpsideDownTilt) tilt = frame.forward;
        // Positive about the right axis is nose down; positive about forward is a roll to the left.
        var levelling = t.AirLevelling * airLevellingScale;
        var pitchRate = input.throttle * t.AirPitchRate + Vector3.Dot(tilt, frame.right) * levelling;
        var rollRate = -input.steering * t.AirRollRate + Vector3.Dot(tilt, frame.forward) * levelling;
        var torque = frame.right * ((pitchRate - Vector3.Dot(omega, frame.right)) * t.AirResponse)
                     + frame.forward * ((rollRate - Vector3.Dot(omega, frame.forward)) * t.AirResponse)
                     - frame.up * (Vector3.Dot(omega, frame.up) * t.AirYawDamping);
        body.AddTorque(torque, ForceMode.Acceleration);
    }

    /// <summary>
    /// While some wheels are off the road (at a lip, on a landing) damps pitch, so the wheels
    /// still on it do not flip the body over the ones in the air.
    /// </summary>
    void SteadyPitch(in StepFrame frame)
    {
        var pitchRate = Vector3.Dot(body!.angularVelocity, frame.right);
        body.AddTorque(-frame.right * (pitchRate * tuning.AirResponse), ForceMode.Acceleration);
    }

    /// <summary>Holds a two-wheeler's body square to the ground; its model does the leaning.</summary>
    void HoldUpright(in StepFrame frame)
    {
        var t = tuning;
        var normal = Vector3.Zero;
        for (var i = 0; i < wheels.Length; i++) if (wheels[i].grounded) normal += wheels[i].normal;
        normal = Vector3.Normalize(normal);
        var tilt = Vector3.Dot(Vector3.Cross(frame.up, normal), frame.forward);
        var rollRate = Vector3.Dot(body!.angularVelocity, frame.forward);
        var damping = 2f * MathF.Sqrt(t.UprightStiffness);
        body.AddTorque(frame.forward * (tilt * t.UprightStiffness - rollRate * damping), ForceMode.Acceleration);
    }

    /// <summary>
    /// Leans a two-wheeler's model to balance the turn it is making, following the sideways
    /// acceleration with a critically damped spring, so the lean settles without swinging.
    /// </summary>
    void Lean(in StepFrame frame, float dt)
    {
        var t = tuning;
        var target = 0f;
        if (groundedWheels > 0)
        {
            var yawRate = Vector3.Dot(body!.angularVelocity, frame.up);
            target = Math.Clamp(MathF.Atan(frame.forwardSpeed * yawRate / frame.gravity) * MathEx.Rad2Deg, -t.MaxLean, t.MaxLean);
        }
        var damping = 2f * MathF.Sqrt(t.LeanStiffness);
        leanRate += (t.LeanStiffness * (target - lean) - damping * leanRate) * dt;
        lean += leanRate * dt;
    }

    /// <summary>Scrubs speed while the steering asks for more turn than the grip allows, so the turn tightens.</summary>
    void ScrubInCorner(float cornerBrake, in StepFrame frame)
    {
        if (overAsk <= 0f || MathF.Abs(frame.forwardSpeed) < SteeringHelpSpeed) return;
        cornerScrub = overAsk / MaxOverAsk;
        body!.AddForce(-frame.forward * (MathF.Sign(frame.forwardSpeed) * overAsk * cornerBrake), ForceMode.Acceleration);
    }

    /// <summary>Damps yaw beyond the rate the steering asks for.</summary>
    void DampYaw(float stability, in StepFrame frame)
    {
        var omega = body!.angularVelocity;
        var yaw = Vector3.Dot(omega, frame.up);
        var asked = frame.forwardSpeed * MathF.Tan(steerAngle * MathEx.Deg2Rad) / tuning.WheelBase;
        body.AddTorque(-frame.up * ((yaw - asked) * stability * YawDampingPerSecond), ForceMode.Acceleration);
    }
}
