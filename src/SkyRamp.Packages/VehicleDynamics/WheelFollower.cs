using SkyRamp.Engine;

namespace SkyRamp.Packages.VehicleDynamics;

/// <summary>Places a wheel's model where the vehicle controller's wheel is, every frame after the physics.</summary>
public sealed class WheelFollower : Behaviour
{
    public VehicleController? vehicle;
    public int wheelIndex;

    protected override void LateUpdate()
    {
        if (vehicle is null || wheelIndex >= vehicle.wheelCount) return;
        var pose = vehicle.GetWheelPose(wheelIndex);
        transform.SetPositionAndRotation(pose.position, pose.rotation);
    }
}
