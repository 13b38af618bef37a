namespace SkyRamp.Packages.VehicleDynamics;

/// <summary>The four driving inputs of one physics step.</summary>
public struct VehicleInput
{
    /// <summary>−1 full left .. 1 full right.</summary>
    public float steering;

    /// <summary>−1 full reverse .. 1 full forward.</summary>
    public float throttle;

    /// <summary>0 .. 1.</summary>
    public float brake;

    /// <summary>0 .. 1.</summary>
    public float handbrake;

    public VehicleInput(float steering, float throttle, float brake, float handbrake)
    {
        this.steering = Math.Clamp(steering, -1f, 1f);
        this.throttle = Math.Clamp(throttle, -1f, 1f);
        this.brake = Math.Clamp(brake, 0f, 1f);
        this.handbrake = Math.Clamp(handbrake, 0f, 1f);
    }
}
