using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Packages.VehicleDynamics;

/// <summary>Leans a two-wheeler's model (a child of the vehicle) with its controller, every frame after the physics.</summary>
public sealed class LeanFollower : Behaviour
{
    public VehicleController? vehicle;

    protected override void LateUpdate()
    {
        if (vehicle is null) return;
        transform.localRotation = vehicle.leanRotation;
        transform.localPosition = vehicle.LeanPoint(Vector3.Zero);
    }
}
