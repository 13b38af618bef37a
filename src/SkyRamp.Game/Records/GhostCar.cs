using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Game;

/// <summary>
/// The ghost's model: a see-through copy of the vehicle's body and wheels (and rider), with no collider,
/// body or trigger, so nothing in the race can meet it. It stands where a sample puts it, and
/// fades out close to the player's vehicle: drawn on top of it, the two faces of one shape
/// would flicker through each other.
/// </summary>
public sealed class GhostCar : Behaviour
{
    /// <summary>The wheel models, in the vehicle controller's order.</summary>
    public Transform[] wheels = [];

    /// <summary>Every part drawn, body, wheels and a rider's bones, all in <see cref="material"/>.</summary>
    public MeshRenderer[] parts = [];

    public Material? material;

    /// <summary>Centres closer than this, metres, and the ghost is not drawn at all.</summary>
    const float HiddenWithin = 1f;

    /// <summary>From this far apart, metres, the ghost is drawn at its full opacity.</summary>
    const float ClearFrom = 4f;

    Vector3[] hubs = [];
    bool[] steered = [];
    Color tone;
    bool drawn = true;

    protected override void Awake() => tone = material?.color ?? Color.white;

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

    /// <summary>Stands the ghost where <paramref name="sample"/> puts it, faded by how near it is to <paramref name="player"/>.</summary>
    public void Show(in GhostSample sample, Vector3 player)
    {
        transform.SetPositionAndRotation(sample.position, sample.rotation);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, sample.spinDegrees * MathEx.Deg2Rad);
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, sample.steerDegrees * MathEx.Deg2Rad);
        for (var i = 0; i < hubs.Length; i++)
        {
            wheels[i].localPosition = hubs[i];
            wheels[i].localRotation = steered[i] ? steer * spin : spin;
        }
        Fade(MathEx.InverseLerp(HiddenWithin, ClearFrom, Vector3.Distance(sample.position, player)));
    }

    void Fade(float share)
    {
        var draw = share > 0f;
        if (draw != drawn)
        {
            drawn = draw;
            for (var i = 0; i < parts.Length; i++) parts[i].enabled = draw;
        }
        if (draw && material is not null) material.color = tone.WithAlpha(tone.a * share);
    }
}
