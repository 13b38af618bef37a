using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Packages.VehicleDynamics;

public sealed partial class VehicleController
{
    /// <summary>Share of its spin a wheel in the air keeps per physics step.</summary>
    const float AirborneSpinKeptPerStep = 0.99f;

    /// <summary>Rolling speed below which slip is measured against 1 m/s, so a creeping wheel does not squeal.</summary>
    const float SlipReferenceSpeed = 1f;

    /// <summary>
    /// Each grounded tyre takes away a share of its sideways slip and carries the drive and the
    /// brakes along the road, both within one friction circle of grip times load; the force acts
    /// part-way up from the contact patch towards the centre of mass.
    /// </summary>
    void Tyres(in VehicleInput input, in VehicleAssists assists, in StepFrame frame, float dt)
    {
        var t = tuning;
        var rb = body!;
        var comWorld = rb.worldCenterOfMass;
        var wheelMass = t.Mass / wheels.Length;
        // The corner assist eases the engine off while the steering asks more than the grip gives.
        var drive = DriveForce(input.throttle, frame.forwardSpeed) * (1f - (assists.cornerBrake > 0f ? overAsk : 0f));
        var groundedDrive = GroundedDriveShare();
        var twoPi = MathF.PI * 2f;
        for (var i = 0; i < wheels.Length; i++)
        {
            ref var w = ref wheels[i];
            if (!w.grounded)
            {
                w.slip = 0f;
                w.spinRate *= AirborneSpinKeptPerStep;
                w.spin = MathEx.Repeat(w.spin + w.spinRate * dt, twoPi);
                continue;
            }

            var steer = w.front ? steerAngle * MathEx.Deg2Rad : 0f;
            var wheelForward = Vector3.Transform(frame.forward, Quaternion.CreateFromAxisAngle(frame.up, steer));
            var n = w.normal;
            var along = wheelForward - n * Vector3.Dot(wheelForward, n);
            if (along.LengthSquared() < 1e-6f) continue;
            along = Vector3.Normalize(along);
            var side = Vector3.Cross(n, along);
            var pointVelocity = rb.GetPointVelocity(w.contact);
            var vLong = Vector3.Dot(pointVelocity, along);
            var vLat = Vector3.Dot(pointVelocity, side);

            var handbrakeOn = !w.front && input.handbrake > HandbrakeEngaged;
            var gripLimit = t.Grip * assists.gripScale * w.load;
            var lateralGrip = gripLimit * (handbrakeOn ? 1f + (t.HandbrakeGrip - 1f) * input.handbrake : 1f);

            // Sideways: take away a share of the slip, within what the tyre can hold.
            var lateral = Math.Clamp(-vLat * w.lateralMass / dt * t.LateralResponse, -lateralGrip, lateralGrip);

            // Along: engine, brakes, rolling resistance; braking never reverses the wheel.
            var longitudinal = drive * GroundedShareOf(i, groundedDrive);
            var braking = BrakingForce(input, handbrakeOn) + t.RollingResistance * w.load;
            longitudinal -= MathF.Sign(vLong) * MathF.Min(braking, MathF.Abs(vLong) * wheelMass / dt);

            var longLimit = gripLimit * t.LongitudinalGrip;
            var longShare = longLimit > 0f ? longitudinal / longLimit : 0f;
            var latShare = lateralGrip > 0f ? lateral / lateralGrip : 0f;
            var combined = MathF.Sqrt(longShare * longShare + latShare * latShare);
            if (combined > 1f)
            {
                longitudinal /= combined;
                lateral /= combined;
            }

            var rollingSpeed = MathF.Abs(vLong);
            w.slip = MathF.Abs(vLat) / MathF.Max(rollingSpeed, SlipReferenceSpeed);
            w.spinRate = WheelLocked(input, handbrakeOn, rollingSpeed) ? 0f : vLong / t.WheelRadius;
            w.spin = MathEx.Repeat(w.spin + w.spinRate * dt, twoPi);

            var lift = Vector3.Dot(comWorld - w.contact, frame.up) * t.TyreForceLift;
            rb.AddForceAtPosition(along * longitudinal + side * lateral, w.contact + frame.up * lift);
        }
    }

    /// <summary>Air drag against the velocity, and downforce while on the ground.</summary>
    void Aerodynamics(in StepFrame frame, int grounded)
    {
        var t = tuning;
        var rb = body!;
        var speedSquared = frame.velocity.LengthSquared();
        if (speedSquared > 1e-4f) rb.AddForce(-frame.velocity * MathF.Sqrt(speedSquared) * t.DragCoefficient);
        if (grounded > 0) rb.AddForce(-frame.up * frame.forwardSpeed * frame.forwardSpeed * t.DownforceCoefficient);
    }
}
