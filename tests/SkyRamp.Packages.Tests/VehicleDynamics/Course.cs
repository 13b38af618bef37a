using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Packages.Tests.VehicleDynamics;

/// <summary>Flat ground, ramps and vehicles for driving tests.</summary>
static class Course
{
    /// <summary>A static box whose top face lies at <paramref name="top"/>, spanning z from <paramref name="startZ"/> to <paramref name="endZ"/>.</summary>
    public static SceneObject Ground(float startZ, float endZ, float top = 0f, float width = 60f, string name = "Ground")
    {
        var o = new SceneObject(name);
        o.transform.position = new Vector3(0f, top - 1f, (startZ + endZ) / 2f);
        o.AddComponent<BoxCollider>().size = new Vector3(width, 2f, endZ - startZ);
        return o;
    }

    /// <summary>A ramp rising at <paramref name="degrees"/> from ground level at <paramref name="footZ"/> over <paramref name="length"/>; returns the z and height of its lip.</summary>
    public static (float lipZ, float lipHeight) Ramp(float footZ, float length, float degrees, float width = 10f)
    {
        var angle = degrees * MathEx.Deg2Rad;
        var lipZ = footZ + length * MathF.Cos(angle);
        var lipHeight = length * MathF.Sin(angle);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        var normal = Vector3.Transform(Vector3.UnitY, rotation);
        const float thickness = 0.5f;
        var o = new SceneObject("Ramp");
        o.transform.SetPositionAndRotation(new Vector3(0f, lipHeight / 2f, (footZ + lipZ) / 2f) - normal * thickness / 2f, rotation);
        o.AddComponent<BoxCollider>().size = new Vector3(width, thickness, length);
        return (lipZ, lipHeight);
    }

    /// <summary>
    /// A deck like the course builder's: a one-sided triangle top at height 0 from z = 0 on, and an
    /// end face dropping 2 m below its front lip, over water far below.
    /// </summary>
    public static void MeshDeck(float length = 200f)
    {
        var deck = new SceneObject("Deck");
        deck.AddComponent<MeshCollider>().SetMesh(
            [new(-6f, 0f, 0f), new(6f, 0f, 0f), new(-6f, 0f, length), new(6f, 0f, length), new(-6f, -2f, 0f), new(6f, -2f, 0f)],
            [0, 2, 3, 0, 3, 1, 4, 0, 1, 4, 1, 5]);
        Ground(-100f, length + 100f, top: -30f, width: 200f, name: "Water");
    }

    public static VehicleController Vehicle(VehicleTuning tuning, Vector3 position, float headingDegrees = 0f)
    {
        var o = new SceneObject("Vehicle");
        o.transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * MathEx.Deg2Rad));
        var vehicle = o.AddComponent<VehicleController>();
        vehicle.tuning = tuning;
        return vehicle;
    }

    /// <summary>Spawns a vehicle on flat ground and lets it settle on its springs.</summary>
    public static VehicleController Settled(VehicleTuning tuning, Vector3 position)
    {
        var vehicle = Vehicle(tuning, position + new Vector3(0f, 0.3f, 0f));
        TestRuntime.Seconds(1.5);
        return vehicle;
    }

    public static float Uprightness(VehicleController vehicle) => Vector3.Dot(vehicle.transform.up, Vector3.UnitY);
}
