using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Game;

/// <summary>
/// Tells when a vehicle may be put back on its wheels: it rests on something (on its roof,
/// its side or its belly) without all its wheels down. A vehicle in the air or driving on
/// its wheels is never stuck, so the reset key cannot hold a falling car above the water.
/// </summary>
public static class StuckVehicle
{
    /// <summary>Faster than this (metres per second) the vehicle is still tumbling or sliding, not stuck.</summary>
    const float StillSpeed = 1.5f;

    /// <summary>How far below the body's reach something must lie, in metres, for the body to rest on it.</summary>
    const float ContactMargin = 0.3f;

    public static bool Is(VehicleController vehicle)
    {
        if (vehicle.rigidbody is not { } body || vehicle.groundedWheels == vehicle.wheelCount) return false;
        if (body.velocity.Length() > StillSpeed) return false;
        // Whichever way the body lies, the ground under its centre is within half its diagonal.
        var reach = vehicle.tuning.BodySize.Length() / 2f + ContactMargin;
        return Physics.Raycast(body.worldCenterOfMass, -Vector3.UnitY, out _, reach, Physics.AllLayers, body);
    }
}
