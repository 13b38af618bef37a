using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Game;

/// <summary>
/// Finds jumps, flips and rolls in a vehicle's motion, one physics step at a time: a jump
/// runs from the step no wheel touches the ground to the step one does again, and the body's
/// turn about its own right and forward axes over it gives the flips and rolls. A body that
/// stops falling with no wheel down has come to rest on its side or roof: the jump ends
/// there, its air time counts, its turns do not.
/// </summary>
public sealed class StuntTracker
{
    /// <summary>Shorter flights are bumps in the road, not jumps.</summary>
    public const float MinAirSeconds = 0.4f;

    /// <summary>A turn counts this short of a full circle: the suspension catches the rest.</summary>
    const float TurnSlack = MathF.PI / 4f;

    /// <summary>Steps in a row without free fall that mean the body lies on something.</summary>
    const int RestingSteps = 3;

    bool airborne;
    float airSeconds;
    float pitch;
    float roll;
    float lastVerticalSpeed;
    int supportedSteps;

    public bool Airborne => airborne;

    /// <summary>Takes the physics step just run by <paramref name="vehicle"/>; true when a jump ended in it.</summary>
    public bool Step(VehicleController vehicle, float dt, out Stunt stunt)
    {
        var body = vehicle.rigidbody!;
        var spin = vehicle.transform.InverseTransformDirection(body.angularVelocity);
        return Step(vehicle.groundedWheels > 0, spin, body.velocity.Y, Physics.gravity.Y, dt, out stunt);
    }

    /// <summary>
    /// Takes one step of <paramref name="dt"/> seconds; true when a jump ended in it, with the
    /// jump in <paramref name="stunt"/>. <paramref name="localSpin"/> is the angular velocity in
    /// the vehicle's own frame (x right, z forward), radians a second.
    /// </summary>
    public bool Step(bool wheelsDown, Vector3 localSpin, float verticalSpeed, float gravity, float dt, out Stunt stunt)
    {
        stunt = default;
        if (!airborne)
        {
            if (!wheelsDown) TakeOff(verticalSpeed);
            return false;
        }
        if (wheelsDown) return Land(turnsCount: true, out stunt);

        airSeconds += dt;
        pitch += localSpin.X * dt;
        roll += localSpin.Z * dt;
        // In free fall the vertical speed drops by g every second; lying on something, it does not.
        var falling = verticalSpeed - lastVerticalSpeed < -0.5f * MathF.Abs(gravity) * dt;
        lastVerticalSpeed = verticalSpeed;
        supportedSteps = falling ? 0 : supportedSteps + 1;
        if (supportedSteps < RestingSteps) return false;
        airSeconds -= supportedSteps * dt;
        return Land(turnsCount: false, out stunt);
    }

    /// <summary>Forgets a jump in progress, as when the vehicle is put back on the road.</summary>
    public void Reset() => airborne = false;

    void TakeOff(float verticalSpeed)
    {
        airborne = true;
        airSeconds = 0f;
        pitch = 0f;
        roll = 0f;
        supportedSteps = 0;
        lastVerticalSpeed = verticalSpeed;
    }

    bool Land(bool turnsCount, out Stunt stunt)
    {
        airborne = false;
        stunt = default;
        if (airSeconds < MinAirSeconds) return false;
        stunt = new Stunt(airSeconds, turnsCount ? Turns(pitch) : 0, turnsCount ? Turns(roll) : 0);
        return true;
    }

    static int Turns(float angle) => (int)((MathF.Abs(angle) + TurnSlack) / (2f * MathF.PI));
}
