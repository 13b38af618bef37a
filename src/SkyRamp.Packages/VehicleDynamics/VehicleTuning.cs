using System.Numerics;

namespace SkyRamp.Packages.VehicleDynamics;

/// <summary>
/// Every tunable of one vehicle: chassis, wheels and suspension, tyres, engine and brakes,
/// steering, aerodynamics and air control. Distances in metres, forces in newtons, speeds in
/// metres per second. Local axes: +z forward, +x right, +y up, origin at the chassis' base.
/// </summary>
public sealed record VehicleTuning
{
    /// <summary>Friction of the chassis against the road: low, so a body that touches down slides on.</summary>
    public const float ChassisFriction = 0.3f;

    /// <summary>Angular drag of the body: the spin loses this share of itself per second.</summary>
    public const float AngularDrag = 0.1f;

    // Chassis
    public float Mass { get; init; } = 1200f;

    /// <summary>Centre of mass relative to the vehicle's origin; low keeps it on its wheels.</summary>
    public Vector3 CenterOfMass { get; init; } = new(0f, 0.35f, 0f);

    /// <summary>The chassis the controller adds when the vehicle's model brings no collider: this box, bevelled (<see cref="ChassisHull"/>).</summary>
    public Vector3 BodySize { get; init; } = new(1.8f, 0.7f, 4.2f);

    public Vector3 BodyCenter { get; init; } = new(0f, 0.65f, 0f);

    /// <summary>
    /// Height (and length) of the 45° bevel along the chassis' lower front and rear edges, so a
    /// body that meets a deck's lip rides up over it instead of catching.
    /// </summary>
    public float ChassisChamfer { get; init; } = 0.3f;

    // Wheels and suspension
    /// <summary>4 for a car (two axles of two), 2 for a motorbike (one wheel per axle, on the centre line).</summary>
    public int WheelCount { get; init; } = 4;

    /// <summary>Distance between the front and the rear axle.</summary>
    public float WheelBase { get; init; } = 2.6f;

    /// <summary>Distance between the left and the right wheel of an axle (ignored with two wheels).</summary>
    public float TrackWidth { get; init; } = 1.6f;

    /// <summary>Forward shift of both axles from the origin.</summary>
    public float AxleOffset { get; init; }

    public float WheelRadius { get; init; } = 0.35f;

    /// <summary>Height of the suspension's top mount above the origin; the wheel hangs below it.</summary>
    public float MountHeight { get; init; } = 0.35f;

    public float SuspensionTravel { get; init; } = 0.3f;

    /// <summary>Spring rate per wheel, newtons per metre of compression.</summary>
    public float SpringRate { get; init; } = 28000f;

    /// <summary>Damper rate per wheel, newtons per metre per second.</summary>
    public float DamperRate { get; init; } = 2600f;

    /// <summary>Anti-roll bar: newtons per metre of compression difference across an axle.</summary>
    public float AntiRoll { get; init; } = 9000f;

    // Tyres
    /// <summary>Grip coefficient: the tyre's force can reach this times its load.</summary>
    public float Grip { get; init; } = 1.15f;

    /// <summary>Longitudinal grip relative to <see cref="Grip"/>.</summary>
    public float LongitudinalGrip { get; init; } = 1f;

    /// <summary>Share of a wheel's sideways slip that its tyre removes per physics step, 0..1.</summary>
    public float LateralResponse { get; init; } = 0.7f;

    /// <summary>Rolling resistance as a share of each wheel's load.</summary>
    public float RollingResistance { get; init; } = 0.015f;

    /// <summary>
    /// Where tyre forces act, from the contact patch (0) up to the height of the centre of
    /// mass (1). Higher values roll the body less in corners.
    /// </summary>
    public float TyreForceLift { get; init; } = 0.6f;

    // Engine and brakes
    /// <summary>Driving force at full throttle, shared by the driven wheels.</summary>
    public float EngineForce { get; init; } = 10000f;

    /// <summary>The engine's force fades to nothing at this forward speed.</summary>
    public float TopSpeed { get; init; } = 50f;

    public float ReverseTopSpeed { get; init; } = 12f;

    /// <summary>Share of the driving force at the front axle: 0 rear drive, 1 front drive.</summary>
    public float FrontDrive { get; init; }

    /// <summary>Braking force at full brake, shared by all wheels.</summary>
    public float BrakeForce { get; init; } = 16000f;

    /// <summary>Braking force of the handbrake, shared by the rear wheels.</summary>
    public float HandbrakeForce { get; init; } = 6000f;

    /// <summary>Sideways grip of the rear wheels while the handbrake is full on, relative to normal.</summary>
    public float HandbrakeGrip { get; init; } = 0.45f;

    // Steering
    /// <summary>Front wheel angle at full lock and standstill, degrees.</summary>
    public float MaxSteerAngle { get; init; } = 32f;

    /// <summary>Share of the lock left at <see cref="SteerFalloffSpeed"/> and above.</summary>
    public float HighSpeedSteerFactor { get; init; } = 0.3f;

    public float SteerFalloffSpeed { get; init; } = 40f;

    /// <summary>
    /// Caps the lock at speed so that steering alone asks the tyres for at most this many
    /// times their grip; above 1 the vehicle can slide, below 1 it never runs wide.
    /// </summary>
    public float SteerGripLimit { get; init; } = 1.6f;

    /// <summary>How fast the front wheels turn towards the asked angle at a standstill, degrees per second.</summary>
    public float SteerSpeed { get; init; } = 240f;

    /// <summary>
    /// Seconds the front wheels take to swing through the lock the grip allows at <see cref="SteerFalloffSpeed"/>
    /// and above. Slower at speed, as arcade steering is: a key tapped a moment too long, or held a
    /// reaction too late, nudges the line instead of throwing the vehicle across the road.
    /// </summary>
    public float HighSpeedSteerTime { get; init; } = 0.6f;

    // Aerodynamics
    /// <summary>Drag force per squared speed.</summary>
    public float DragCoefficient { get; init; } = 0.9f;

    /// <summary>Downforce per squared forward speed, while on the ground.</summary>
    public float DownforceCoefficient { get; init; } = 1.5f;

    // Air control
    /// <summary>Pitch rate that full throttle asks for in the air, radians per second; forward throttle dips the nose.</summary>
    public float AirPitchRate { get; init; } = 0.55f;

    /// <summary>Roll rate that full steering asks for in the air, radians per second.</summary>
    public float AirRollRate { get; init; } = 0.7f;

    /// <summary>
    /// The levelling assist: the rate it asks for back towards level, radians per second per unit
    /// of tilt (the sine of the angle). Full throttle held settles at about
    /// asin(<see cref="AirPitchRate"/> / <see cref="AirLevelling"/>) nose down.
    /// </summary>
    public float AirLevelling { get; init; } = 3f;

    /// <summary>How quickly the body's pitch and roll rates follow the asked rates in the air, per second.</summary>
    public float AirResponse { get; init; } = 6f;

    /// <summary>Damping of yaw in the air, per second, so a jump lands facing where it took off.</summary>
    public float AirYawDamping { get; init; } = 1.5f;

    // Two wheels
    /// <summary>Largest lean of the model into a turn, degrees (two-wheelers only).</summary>
    public float MaxLean { get; init; } = 35f;

    /// <summary>Stiffness of the critically damped spring the model's lean follows, per second squared.</summary>
    public float LeanStiffness { get; init; } = 40f;

    /// <summary>Stiffness with which a two-wheeler's body is held square to the ground, per second squared (critically damped).</summary>
    public float UprightStiffness { get; init; } = 200f;

    /// <summary>The body's moment of inertia about its vertical axis, taken as the chassis box's, kg·m².</summary>
    public float YawInertia => Mass * (BodySize.X * BodySize.X + BodySize.Z * BodySize.Z) / 12f;

    /// <summary>How far up from its mount, inside the body, each wheel's ray starts: at the body's centre height.</summary>
    public float RayLead => MathF.Max(0f, BodyCenter.Y - MountHeight);

    /// <summary>The chassis as a convex hull in the vehicle's axes: the body box with its lower front and rear edges bevelled.</summary>
    public Vector3[] ChassisHull()
    {
        var half = BodySize / 2f;
        var bevel = Math.Clamp(ChassisChamfer, 0f, MathF.Min(BodySize.Y, half.Z));
        var points = new Vector3[12];
        var n = 0;
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * half.X;
            points[n++] = BodyCenter + new Vector3(x, half.Y, half.Z);
            points[n++] = BodyCenter + new Vector3(x, half.Y, -half.Z);
            points[n++] = BodyCenter + new Vector3(x, -half.Y + bevel, half.Z);
            points[n++] = BodyCenter + new Vector3(x, -half.Y + bevel, -half.Z);
            points[n++] = BodyCenter + new Vector3(x, -half.Y, half.Z - bevel);
            points[n++] = BodyCenter + new Vector3(x, -half.Y, -half.Z + bevel);
        }
        return points;
    }

    /// <summary>The front wheels' angle at full lock at the given forward speed and gravity, with the tyres' grip scaled by <paramref name="gripScale"/>, degrees.</summary>
    public float SteerAngleAt(float speed, float gravity, float gripScale = 1f)
    {
        var v = MathF.Abs(speed);
        var angle = SteerLockAt(v);
        if (v < 1f) return angle;
        // On a path of radius R = WheelBase / tan(angle) the sideways pull is v² / R.
        var gripAngle = MathF.Atan(SteerGripLimit * Grip * gripScale * gravity * WheelBase / (v * v)) * (180f / MathF.PI);
        return MathF.Min(angle, gripAngle);
    }

    /// <summary>
    /// How fast the front wheels turn at the given forward speed, degrees per second: the time to
    /// swing through <paramref name="lock"/> (the lock available there) grows from what
    /// <see cref="SteerSpeed"/> takes at a standstill to <see cref="HighSpeedSteerTime"/> at speed.
    /// </summary>
    public float SteerRateAt(float speed, float @lock)
    {
        var t = Math.Clamp(MathF.Abs(speed) / SteerFalloffSpeed, 0f, 1f);
        var seconds = MaxSteerAngle / SteerSpeed + (HighSpeedSteerTime - MaxSteerAngle / SteerSpeed) * t;
        return MathF.Min(SteerSpeed, @lock / seconds);
    }

    /// <summary>The lock the steering's speed falloff leaves at the given speed, before the tyres' grip caps it, degrees.</summary>
    public float SteerLockAt(float speed)
    {
        var t = Math.Clamp(MathF.Abs(speed) / SteerFalloffSpeed, 0f, 1f);
        return MaxSteerAngle * (1f + (HighSpeedSteerFactor - 1f) * t);
    }

    /// <summary>Throws when a value cannot drive a vehicle, naming the field.</summary>
    public void Validate()
    {
        if (WheelCount is not (2 or 4)) throw new ArgumentException($"VehicleTuning.WheelCount must be 2 or 4, not {WheelCount}.");
        Positive(Mass, nameof(Mass));
        Positive(WheelBase, nameof(WheelBase));
        Positive(WheelRadius, nameof(WheelRadius));
        Positive(SuspensionTravel, nameof(SuspensionTravel));
        Positive(SpringRate, nameof(SpringRate));
        Positive(TopSpeed, nameof(TopSpeed));
        Positive(SteerFalloffSpeed, nameof(SteerFalloffSpeed));
        Positive(SteerSpeed, nameof(SteerSpeed));
        Positive(HighSpeedSteerTime, nameof(HighSpeedSteerTime));
        Positive(LeanStiffness, nameof(LeanStiffness));
        Positive(UprightStiffness, nameof(UprightStiffness));
        if (LateralResponse is < 0f or > 1f) throw new ArgumentException($"VehicleTuning.LateralResponse must lie in 0..1, not {LateralResponse}.");
    }

    static void Positive(float value, string name)
    {
        if (!(value > 0f)) throw new ArgumentException($"VehicleTuning.{name} must be positive, not {value}.");
    }
}
