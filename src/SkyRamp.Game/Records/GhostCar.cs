using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Game;

/// <summary>
/// The ghost's model: a see-through copy of the vehicle's body and wheels, with no collider,
/// body or trigger, so nothing in the race can meet it. It stands where a sample puts it.
/// </summary>
public sealed class GhostCar : Behaviour
{
    /// <summary>The wheel models, in the vehicle controller's order.</summary>
    public Transform[] wheels = [];

    Vector3[] hubs = [];
    bool[] steered = [];

    /// <summary>Lays the wheels out as <paramref name="vehicle"/>'s stand at rest, front ones steered.</summary>
    public void Lay(VehicleController vehicle)
    {
        var count = Math.Min(wheels.Length, vehicle.wheelCount);
        hubs = new Vector3[count];
        steered = new bool[count];
        for (var i = 0; i < count; i++)
        {
            var pose = vehicle.GetWheelPose(i);
            hubs[i] = vehicle.transform.InverseTransformPoint(pose.position);
            steered[i] = pose.front;
        }
        for (var i = count; i < wheels.Length; i++) wheels[i].sceneObject.SetActive(false);
    }

    public void Show(in GhostSample sample)
    {
        transform.SetPositionAndRotation(sample.position, sample.rotation);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, sample.spinDegrees * MathEx.Deg2Rad);
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, sample.steerDegrees * MathEx.Deg2Rad);
        for (var i = 0; i < hubs.Length; i++)
        {
            wheels[i].localPosition = hubs[i];
            wheels[i].localRotation = steered[i] ? steer * spin : spin;
        }
    }
}
