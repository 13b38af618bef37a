using System.Numerics;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Content;

/// <summary>
/// The handling of every vehicle of the garage. Comet, Bulldozer and Wasp are the three base
/// vehicles (a coupe, a truck-like car, a motorbike); the rest vary them, staying inside their
/// range of top speeds and grip so the courses' jumps, sized for the slowest and the fastest
/// vehicle, still fit everyone.
/// </summary>
public static class VehicleTunings
{
    /// <summary>A light rear-driven coupe: quick, grippy, low.</summary>
    public static VehicleTuning Comet { get; } = new()
    {
        Mass = 1200f,
        CenterOfMass = new Vector3(0f, 0.35f, 0f),
        BodySize = new Vector3(1.8f, 0.7f, 4.2f),
        BodyCenter = new Vector3(0f, 0.65f, 0f),
        ChassisChamfer = 0.3f,
        WheelBase = 2.6f,
        TrackWidth = 1.6f,
        WheelRadius = 0.35f,
        MountHeight = 0.35f,
        SuspensionTravel = 0.3f,
        SpringRate = 28000f,
        DamperRate = 2600f,
        AntiRoll = 9000f,
        Grip = 1.15f,
        LateralResponse = 0.7f,
        RollingResistance = 0.015f,
        SteerGripLimit = 1.1f,
        TyreForceLift = 0.6f,
        EngineForce = 10000f,
        TopSpeed = 50f,
        ReverseTopSpeed = 12f,
        FrontDrive = 0f,
        BrakeForce = 16000f,
        HandbrakeForce = 6000f,
        MaxSteerAngle = 32f,
        HighSpeedSteerFactor = 0.3f,
        SteerSpeed = 240f,
        DragCoefficient = 0.9f,
        DownforceCoefficient = 1.5f,
    };

    /// <summary>A heavy, tall, truck-like car: slow to speed up, soft, rolls in corners.</summary>
    public static VehicleTuning Bulldozer { get; } = new()
    {
        Mass = 2600f,
        CenterOfMass = new Vector3(0f, 0.55f, 0f),
        BodySize = new Vector3(2.1f, 1.3f, 5f),
        BodyCenter = new Vector3(0f, 0.95f, 0f),
        ChassisChamfer = 0.55f,
        WheelBase = 3.2f,
        TrackWidth = 1.8f,
        WheelRadius = 0.45f,
        MountHeight = 0.45f,
        SuspensionTravel = 0.4f,
        SpringRate = 42000f,
        DamperRate = 4800f,
        AntiRoll = 14000f,
        Grip = 0.95f,
        LateralResponse = 0.55f,
        RollingResistance = 0.02f,
        SteerGripLimit = 1.4f,
        TyreForceLift = 0.45f,
        EngineForce = 14000f,
        TopSpeed = 36f,
        ReverseTopSpeed = 9f,
        FrontDrive = 0.5f,
        BrakeForce = 26000f,
        HandbrakeForce = 10000f,
        MaxSteerAngle = 30f,
        HighSpeedSteerFactor = 0.35f,
        SteerSpeed = 160f,
        DragCoefficient = 1.6f,
        DownforceCoefficient = 0.5f,
    };

    /// <summary>A road motorbike: two wheels on the centre line, upright and leaning into turns.</summary>
    public static VehicleTuning Wasp { get; } = new()
    {
        Mass = 260f,
        CenterOfMass = new Vector3(0f, 0.45f, 0f),
        BodySize = new Vector3(0.5f, 0.6f, 1.7f),
        BodyCenter = new Vector3(0f, 0.7f, 0f),
        ChassisChamfer = 0.25f,
        WheelCount = 2,
        WheelBase = 1.45f,
        WheelRadius = 0.33f,
        MountHeight = 0.4f,
        SuspensionTravel = 0.25f,
        SpringRate = 14000f,
        DamperRate = 1400f,
        AntiRoll = 0f,
        Grip = 1.5f,
        LateralResponse = 0.75f,
        RollingResistance = 0.015f,
        SteerGripLimit = 0.9f,
        TyreForceLift = 1f,
        EngineForce = 1900f,
        TopSpeed = 45f,
        ReverseTopSpeed = 4f,
        BrakeForce = 4200f,
        HandbrakeForce = 1200f,
        MaxSteerAngle = 28f,
        HighSpeedSteerFactor = 0.2f,
        SteerFalloffSpeed = 30f,
        DragCoefficient = 0.3f,
        DownforceCoefficient = 0.2f,
    };

    /// <summary>A light open buggy: quick off the line, short, nimble, not fast.</summary>
    public static VehicleTuning Sandflea { get; } = Comet with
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
    public static VehicleTuning Falcon { get; } = Comet with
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
    public static VehicleTuning Hornet { get; } = Wasp with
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
    public static VehicleTuning Mule { get; } = Bulldozer with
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
    public static VehicleTuning Viper { get; } = Wasp with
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
    public static VehicleTuning Rover { get; } = Bulldozer with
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
    public static VehicleTuning Titan { get; } = Bulldozer with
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
