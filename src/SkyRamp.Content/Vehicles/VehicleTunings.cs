using System.Numerics;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Content;

/// <summary>
/// The handling of every vehicle of the garage. The first three are the dynamics package's
/// reference vehicles; the rest vary them, staying inside their range of top speeds and grip
/// so the courses' jumps, sized for the slowest and the fastest vehicle, still fit everyone.
/// </summary>
public static class VehicleTunings
{
    public static VehicleTuning Comet => VehicleTuning.SportsCar;

    public static VehicleTuning Bulldozer => VehicleTuning.HeavyCar;

    public static VehicleTuning Wasp => VehicleTuning.Motorbike;

    /// <summary>A light open buggy: quick off the line, short, nimble, not fast.</summary>
    public static VehicleTuning Sandflea { get; } = VehicleTuning.SportsCar with
    {
        Mass = 950f,
        BodySize = new Vector3(1.7f, 0.55f, 3.3f),
        BodyCenter = new Vector3(0f, 0.7f, 0f),
        WheelBase = 2.2f,
        TrackWidth = 1.55f,
        WheelRadius = 0.4f,
        MountHeight = 0.42f,
        SuspensionTravel = 0.36f,
        SpringRate = 20000f,
        DamperRate = 2400f,
        AntiRoll = 6000f,
        Grip = 1.2f,
        EngineForce = 8000f,
        TopSpeed = 42f,
        MaxSteerAngle = 36f,
        DragCoefficient = 0.8f,
        DownforceCoefficient = 0.8f,
    };

    /// <summary>A grand tourer: the fastest car, heavier than the coupe, steady.</summary>
    public static VehicleTuning Falcon { get; } = VehicleTuning.SportsCar with
    {
        Mass = 1400f,
        BodySize = new Vector3(1.9f, 0.65f, 4.5f),
        WheelBase = 2.8f,
        TrackWidth = 1.65f,
        Grip = 1.2f,
        EngineForce = 13500f,
        TopSpeed = 50f,
        MaxSteerAngle = 30f,
        DragCoefficient = 0.85f,
        DownforceCoefficient = 2f,
    };

    /// <summary>A dirt bike: tall, quick to turn, grippy, modest top speed.</summary>
    public static VehicleTuning Hornet { get; } = VehicleTuning.Motorbike with
    {
        Mass = 230f,
        WheelBase = 1.4f,
        WheelRadius = 0.36f,
        SuspensionTravel = 0.3f,
        Grip = 1.55f,
        EngineForce = 1700f,
        TopSpeed = 40f,
        MaxSteerAngle = 32f,
        DragCoefficient = 0.32f,
    };

    /// <summary>A pickup: between the coupe and the truck in weight and pace.</summary>
    public static VehicleTuning Mule { get; } = VehicleTuning.HeavyCar with
    {
        Mass = 1900f,
        BodySize = new Vector3(2f, 1.1f, 4.8f),
        BodyCenter = new Vector3(0f, 0.85f, 0f),
        ChassisChamfer = 0.45f,
        WheelBase = 3f,
        WheelRadius = 0.42f,
        SpringRate = 36000f,
        DamperRate = 3800f,
        Grip = 1f,
        EngineForce = 12500f,
        TopSpeed = 40f,
        DragCoefficient = 1.3f,
    };

    /// <summary>A sports bike: the fastest on two wheels, wide at full lock.</summary>
    public static VehicleTuning Viper { get; } = VehicleTuning.Motorbike with
    {
        Mass = 250f,
        WheelBase = 1.5f,
        Grip = 1.45f,
        EngineForce = 2100f,
        TopSpeed = 48f,
        MaxSteerAngle = 26f,
        DragCoefficient = 0.28f,
    };

    /// <summary>An off-roader: tall and heavy, four-wheel drive, better grip than the trucks.</summary>
    public static VehicleTuning Rover { get; } = VehicleTuning.HeavyCar with
    {
        Mass = 2200f,
        BodySize = new Vector3(2f, 1.2f, 4.6f),
        BodyCenter = new Vector3(0f, 0.95f, 0f),
        WheelBase = 2.9f,
        Grip = 1.05f,
        EngineForce = 14500f,
        TopSpeed = 42f,
        MaxSteerAngle = 32f,
        DragCoefficient = 1.4f,
    };

    /// <summary>A heavy truck: the heaviest and longest, slow to speed up, wide to turn.</summary>
    public static VehicleTuning Titan { get; } = VehicleTuning.HeavyCar with
    {
        Mass = 3200f,
        BodySize = new Vector3(2.2f, 1.4f, 5.4f),
        BodyCenter = new Vector3(0f, 1f, 0f),
        WheelBase = 3.5f,
        TrackWidth = 1.9f,
        WheelRadius = 0.5f,
        MountHeight = 0.5f,
        SpringRate = 52000f,
        DamperRate = 6000f,
        AntiRoll = 17000f,
        EngineForce = 17000f,
        TopSpeed = 37f,
        BrakeForce = 32000f,
        MaxSteerAngle = 28f,
        DragCoefficient = 1.8f,
    };
}
