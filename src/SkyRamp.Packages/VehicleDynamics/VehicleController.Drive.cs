using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Packages.VehicleDynamics;

public sealed partial class VehicleController
{
    /// <summary>The engine's force fades out over this share of the top speed just below it.</summary>
    const float DriveFadeBand = 0.04f;

    /// <summary>In reverse the force fades out over this share of the reverse top speed.</summary>
    const float ReverseFadeBand = 0.15f;

    /// <summary>Share of the engine's force that drives backwards.</summary>
    const float ReverseForceShare = 0.6f;

    /// <summary>Handbrake input above which the rear wheels count as braked.</summary>
    const float HandbrakeEngaged = 0.01f;

    /// <summary>Handbrake input above which the rear wheels lock.</summary>
    const float HandbrakeLocks = 0.5f;

    /// <summary>Brake input above which a wheel slower than <see cref="LockingSpeed"/> locks.</summary>
    const float BrakeLocks = 0.95f;

    /// <summary>Rolling speed below which a fully braked wheel stops turning, m/s.</summary>
    const float LockingSpeed = 0.5f;

    /// <summary>Forward speed above which the steering help steers into a slide, m/s.</summary>
    const float SteeringHelpSpeed = 3f;

    /// <summary>Share of their target angle at which the front wheels count as turned as far as they are asked.</summary>
    const float AtGripShare = 0.98f;

    /// <summary>
    /// The most the corner assist makes of steering held past the grip, 0..1: the engine eases off by
    /// at most this share and the scrub brakes with at most this share of its strength, so a key held
    /// through a bend tightens the turn without bleeding the speed the road after it needs.
    /// </summary>
    const float MaxOverAsk = 0.35f;

    /// <summary>Squared sideways-and-forward speed below which there is no slide to steer into, m²/s².</summary>
    const float SteeringHelpMinSpeedSquared = 1f;

    /// <summary>Share of the engine's force that wheel <paramref name="index"/> carries.</summary>
    float DriveShare(int index)
    {
        var front = tuning.FrontDrive;
        var axleShare = wheels[index].front ? front : 1f - front;
        return axleShare / (wheels.Length / 2);
    }

    /// <summary>The share of the engine's force that goes to wheels on the ground.</summary>
    float GroundedDriveShare()
    {
        var share = 0f;
        for (var i = 0; i < wheels.Length; i++) if (wheels[i].grounded) share += DriveShare(i);
        return share;
    }

    /// <summary>
    /// Wheel <paramref name="index"/>'s share of the engine's force, given to the wheels on the
    /// ground: a vehicle with its driven axle over a lip still pulls itself up with the other.
    /// </summary>
    float GroundedShareOf(int index, float groundedDrive)
    {
        if (groundedDrive > 0f) return DriveShare(index) / groundedDrive;
        var grounded = groundedWheels;
        return grounded > 0 ? 1f / grounded : 0f;
    }

    /// <summary>The driving force for a throttle at a forward speed: full until near the top speed, then fading out.</summary>
    float DriveForce(float throttleInput, float forwardSpeed)
    {
        var t = tuning;
        if (throttleInput > 0f)
        {
            var fade = Math.Clamp((t.TopSpeed - forwardSpeed) / (DriveFadeBand * t.TopSpeed), 0f, 1f);
            return throttleInput * t.EngineForce * fade;
        }
        if (throttleInput < 0f)
        {
            var fade = Math.Clamp((t.ReverseTopSpeed + forwardSpeed) / (ReverseFadeBand * t.ReverseTopSpeed), 0f, 1f);
            return throttleInput * t.EngineForce * ReverseForceShare * fade;
        }
        return 0f;
    }

    /// <summary>The brakes' force on one wheel: the foot brake on every wheel, the handbrake on the rear ones.</summary>
    float BrakingForce(in VehicleInput input, bool handbrakeOn)
    {
        var t = tuning;
        var force = input.brake * t.BrakeForce / wheels.Length;
        if (handbrakeOn) force += input.handbrake * t.HandbrakeForce / (wheels.Length / 2);
        return force;
    }

    static bool WheelLocked(in VehicleInput input, bool handbrakeOn, float rollingSpeed) =>
        handbrakeOn && input.handbrake > HandbrakeLocks || input.brake > BrakeLocks && rollingSpeed < LockingSpeed;

    /// <summary>Turns the front wheels towards the asked angle, within the lock the speed allows.</summary>
    void UpdateSteering(in VehicleInput input, in VehicleAssists assists, in StepFrame frame, float dt)
    {
        var t = tuning;
        // The input turns the wheels through the lock the speed leaves, up to what the grip can
        // hold; steering past that asks for more than the tyres give.
        var allowed = t.SteerAngleAt(frame.forwardSpeed, frame.gravity, assists.gripScale);
        var asked = MathF.Abs(input.steering) * t.SteerLockAt(frame.forwardSpeed);
        var wanted = MathF.Sign(input.steering) * MathF.Min(asked, allowed);
        // The driver turns in at a pace that slows with speed; letting go (or steering back) centres at once.
        var turningIn = MathF.Abs(wanted) > MathF.Abs(driverSteer) && MathF.Sign(wanted) != -MathF.Sign(driverSteer);
        driverSteer = MathEx.MoveTowards(driverSteer, wanted, (turningIn ? t.SteerRateAt(frame.forwardSpeed, allowed) : t.SteerSpeed) * dt);
        var target = driverSteer;
        if (assists.steeringHelp > 0f && frame.forwardSpeed > SteeringHelpSpeed)
        {
            // Steer into a slide, unpaced: point the front wheels along the direction of travel.
            var flat = frame.velocity - frame.up * Vector3.Dot(frame.velocity, frame.up);
            if (flat.LengthSquared() > SteeringHelpMinSpeedSquared)
            {
                var drift = MathF.Atan2(Vector3.Dot(flat, frame.right), Vector3.Dot(flat, frame.forward)) * MathEx.Rad2Deg;
                target = Math.Clamp(target + drift * assists.steeringHelp, -t.MaxSteerAngle, t.MaxSteerAngle);
            }
        }
        steerAngle = MathEx.MoveTowards(steerAngle, target, t.SteerSpeed * dt);
        // Only once the driver's steering has swung as far as it is asked does holding it on ask for more than the tyres give.
        var atGrip = MathF.Abs(driverSteer) >= MathF.Abs(wanted) * AtGripShare;
        overAsk = atGrip && asked > allowed ? MathF.Min(MaxOverAsk, (asked - allowed) / asked) : 0f;
    }
}
