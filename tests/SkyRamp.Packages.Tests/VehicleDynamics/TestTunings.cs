using System.Numerics;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Packages.Tests.VehicleDynamics;

/// <summary>Three contrasting vehicles for the dynamics tests: the type's defaults, a heavy tall car and a motorbike.</summary>
static class TestTunings
{
    /// <summary>A light rear-driven sports car: the tuning type's defaults.</summary>
    public static VehicleTuning SportsCar { get; } = new();

    /// <summary>A heavy, tall, truck-like car: slow to speed up, soft, rolls in corners.</summary>
    public static VehicleTuning HeavyCar { get; } = new()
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

    /// <summary>A motorbike: two wheels on the centre line, upright and leaning into turns.</summary>
    public static VehicleTuning Motorbike { get; } = new()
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
}
