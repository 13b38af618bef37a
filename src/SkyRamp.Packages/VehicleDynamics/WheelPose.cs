using System.Numerics;

namespace SkyRamp.Packages.VehicleDynamics;

/// <summary>Where one wheel is and how it turns, for placing its mesh.</summary>
public readonly struct WheelPose(Vector3 position, Quaternion rotation, float spinDegrees, float steerDegrees, bool grounded, float compression, float slip, bool front)
{
    /// <summary>World position of the wheel's centre.</summary>
    public Vector3 position { get; } = position;

    /// <summary>World rotation: the vehicle's, turned by the steering and then the wheel's spin about its axle (local x).</summary>
    public Quaternion rotation { get; } = rotation;

    /// <summary>Spin about the axle, degrees in 0..360; grows while rolling forwards.</summary>
    public float spinDegrees { get; } = spinDegrees;

    /// <summary>Steering angle, degrees; positive turns right.</summary>
    public float steerDegrees { get; } = steerDegrees;

    public bool grounded { get; } = grounded;

    /// <summary>Suspension compression, 0 fully out .. 1 fully in.</summary>
    public float compression { get; } = compression;

    /// <summary>Sideways slip: sideways speed over rolling speed; above about 0.2 the tyre squeals.</summary>
    public float slip { get; } = slip;

    public bool front { get; } = front;
}
