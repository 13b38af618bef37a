namespace SkyRamp.Packages.VehicleDynamics;

/// <summary>Driving aids laid over a vehicle's own tuning for one physics step; <see cref="None"/> leaves it as tuned.</summary>
public struct VehicleAssists
{
    /// <summary>0..1: steers against a slide and holds the steering back where it would spin the vehicle.</summary>
    public float steeringHelp;

    /// <summary>0..1: damps yaw beyond what the steering asks for and stiffens the anti-roll bars.</summary>
    public float stability;

    /// <summary>Multiplies the tyres' grip; 1 is as tuned.</summary>
    public float gripScale;

    /// <summary>
    /// m/s²: how hard the vehicle scrubs speed, with the engine easing off, while the steering
    /// asks for more turn than the tyres can give at its speed (at full over-asking); it lets a
    /// bend be driven with the throttle held.
    /// </summary>
    public float cornerBrake;

    public static VehicleAssists None => new() { gripScale = 1f };
}
