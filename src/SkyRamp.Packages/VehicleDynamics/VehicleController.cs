using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Packages.VehicleDynamics;

/// <summary>
/// Drives a rigid body on ray-cast wheels from four inputs read every physics step. The
/// same controller drives cars (four wheels) and motorbikes (two wheels, kept upright and
/// leaning into turns); everything it does is set by one <see cref="VehicleTuning"/>.
/// </summary>
public sealed class VehicleController : Behaviour
{
    const float Gravity = 9.81f;

    struct Wheel
    {
        public Vector3 mount;
        public bool front;
        public bool left;
        public bool grounded;
        public float compression;
        public float lastCompression;
        public float load;
        public Vector3 contact;
        public Vector3 normal;
        public float extension;
        public float spin;
        public float spinRate;
        public float slip;
    }

    Wheel[] wheels = [];
    Rigidbody? body;
    BoxCollider? chassis;
    float steerAngle;
    VehicleInput applied;

    /// <summary>Steering, −1 full left .. 1 full right.</summary>
    public float steering;

    /// <summary>Throttle, −1 full reverse .. 1 full forward.</summary>
    public float throttle;

    /// <summary>Brake, 0..1.</summary>
    public float brake;

    /// <summary>Handbrake, 0..1: locks the rear wheels and loosens their sideways grip.</summary>
    public float handbrake;

    /// <summary>Layers the wheels stand on.</summary>
    public int groundLayers = Physics.AllLayers;

    /// <summary>Optional adjuster of inputs and assists (the car kit's vehicle sets itself here).</summary>
    public IVehicleInputHook? inputHook;

    /// <summary>The vehicle's tuning; setting it rebuilds the wheels and the body's mass.</summary>
    public VehicleTuning tuning
    {
        get;
        set
        {
            value.Validate();
            field = value;
            BuildWheels();
            if (body is not null) Apply();
        }
    } = VehicleTuning.SportsCar;

    /// <summary>Signed forward speed in units per second, positive forwards.</summary>
    public float speed => body is null ? 0f : Vector3.Dot(body.velocity, transform.forward);

    /// <summary>The inputs used in the last physics step, after the hook.</summary>
    public VehicleInput appliedInput => applied;

    public VehicleController() => BuildWheels();

    public int wheelCount => wheels.Length;

    /// <summary>Number of wheels touching the ground in the last step.</summary>
    public int groundedWheels
    {
        get
        {
            var n = 0;
            for (var i = 0; i < wheels.Length; i++) if (wheels[i].grounded) n++;
            return n;
        }
    }

    /// <summary>The current front-wheel angle, degrees; positive turns right.</summary>
    public float steerDegrees => steerAngle;

    public Rigidbody? rigidbody => body;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>() ?? sceneObject.AddComponent<Rigidbody>();
        if (GetComponentInChildren<Collider>(true) is null)
        {
            chassis = sceneObject.AddComponent<BoxCollider>();
            chassis.friction = 0.3f;
        }
        Apply();
    }

    void Apply()
    {
        var t = tuning;
        if (chassis is not null)
        {
            chassis.size = t.BodySize;
            chassis.center = t.BodyCenter;
        }
        body!.mass = t.Mass;
        body.centerOfMass = t.CenterOfMass;
        body.drag = 0f;
        body.angularDrag = 0.1f;
    }

    /// <summary>Lays the wheels out from the tuning; known before the vehicle wakes, so visuals can be built with it.</summary>
    void BuildWheels()
    {
        var t = tuning;
        var halfBase = t.WheelBase / 2f;
        var halfTrack = t.TrackWidth / 2f;
        wheels = new Wheel[t.WheelCount];
        if (t.WheelCount == 2)
        {
            wheels[0] = new Wheel { mount = new Vector3(0f, t.MountHeight, t.AxleOffset + halfBase), front = true };
            wheels[1] = new Wheel { mount = new Vector3(0f, t.MountHeight, t.AxleOffset - halfBase) };
        }
        else
        {
            wheels[0] = new Wheel { mount = new Vector3(-halfTrack, t.MountHeight, t.AxleOffset + halfBase), front = true, left = true };
            wheels[1] = new Wheel { mount = new Vector3(halfTrack, t.MountHeight, t.AxleOffset + halfBase), front = true };
            wheels[2] = new Wheel { mount = new Vector3(-halfTrack, t.MountHeight, t.AxleOffset - halfBase), left = true };
            wheels[3] = new Wheel { mount = new Vector3(halfTrack, t.MountHeight, t.AxleOffset - halfBase) };
        }
        for (var i = 0; i < wheels.Length; i++) wheels[i].extension = t.SuspensionTravel;
    }

    /// <summary>Puts the vehicle upright where it stands, facing its current heading, at rest.</summary>
    public void ResetVehicle()
    {
        if (body is null) return;
        var forward = transform.forward;
        forward.Y = 0f;
        var heading = forward.LengthSquared() > 1e-6f ? MathF.Atan2(forward.X, forward.Z) : 0f;
        transform.SetPositionAndRotation(transform.position + new Vector3(0f, tuning.WheelRadius + tuning.SuspensionTravel, 0f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        steerAngle = 0f;
        for (var i = 0; i < wheels.Length; i++)
        {
            wheels[i].spinRate = 0f;
            wheels[i].compression = wheels[i].lastCompression = 0f;
        }
    }

    /// <summary>The pose of wheel <paramref name="index"/> (cars: front left, front right, rear left, rear right; bikes: front, rear).</summary>
    public WheelPose GetWheelPose(int index)
    {
        ref var w = ref wheels[index];
        var t = transform;
        var rotation = t.rotation;
        var steer = w.front ? steerAngle : 0f;
        var centre = t.TransformPoint(w.mount) - Vector3.Transform(Vector3.UnitY, rotation) * w.extension;
        var wheelRotation = rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer * MathEx.Deg2Rad) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.spin);
        return new WheelPose(centre, wheelRotation, MathEx.Repeat(w.spin * MathEx.Rad2Deg, 360f), steer, w.grounded, w.compression / tuning.SuspensionTravel, w.slip, w.front);
    }

    protected override void FixedUpdate()
    {
        if (body is null || body.isKinematic) return;
        var input = new VehicleInput(steering, throttle, brake, handbrake);
        var assists = VehicleAssists.None;
        inputHook?.Adjust(this, ref input, ref assists);
        applied = input;
        Simulate(input, assists, Time.fixedDeltaTime);
    }

    void Simulate(in VehicleInput input, in VehicleAssists assists, float dt)
    {
        var t = tuning;
        var rb = body!;
        var tr = transform;
        var rotation = tr.rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var velocity = rb.velocity;
        var forwardSpeed = Vector3.Dot(velocity, forward);
        var twoWheels = wheels.Length == 2;

        UpdateSteering(input, assists, forwardSpeed, velocity, forward, up, dt);

        // Suspension: ray along the body's down from each mount.
        var rayLength = t.SuspensionTravel + t.WheelRadius;
        var grounded = 0;
        for (var i = 0; i < wheels.Length; i++)
        {
            ref var w = ref wheels[i];
            var mount = tr.TransformPoint(w.mount);
            w.lastCompression = w.compression;
            if (Physics.Raycast(mount, -up, out var hit, rayLength, groundLayers, rb))
            {
                w.grounded = true;
                w.extension = Math.Clamp(hit.distance - t.WheelRadius, 0f, t.SuspensionTravel);
                w.compression = t.SuspensionTravel - w.extension;
                w.contact = hit.point;
                w.normal = hit.normal;
                grounded++;
            }
            else
            {
                w.grounded = false;
                w.extension = t.SuspensionTravel;
                w.compression = 0f;
            }
            var compressionSpeed = (w.compression - w.lastCompression) / dt;
            w.load = w.grounded ? MathF.Max(0f, t.SpringRate * w.compression + t.DamperRate * compressionSpeed) : 0f;
        }
        if (!twoWheels)
        {
            var antiRoll = t.AntiRoll * (1f + assists.stability);
            for (var axle = 0; axle < 4; axle += 2)
            {
                ref var l = ref wheels[axle];
                ref var r = ref wheels[axle + 1];
                var roll = (l.compression - r.compression) * antiRoll;
                if (l.grounded) l.load = MathF.Max(0f, l.load + roll);
                if (r.grounded) r.load = MathF.Max(0f, r.load - roll);
            }
        }

        // Tyres.
        var comWorld = rb.worldCenterOfMass;
        var wheelMass = t.Mass / wheels.Length;
        var driven = 0f;
        for (var i = 0; i < wheels.Length; i++) driven += DriveShare(i);
        var drive = DriveForce(input.throttle, forwardSpeed);
        for (var i = 0; i < wheels.Length; i++)
        {
            ref var w = ref wheels[i];
            var mount = tr.TransformPoint(w.mount);
            if (!w.grounded)
            {
                w.slip = 0f;
                w.spinRate *= 0.99f;
                w.spin = MathEx.Repeat(w.spin + w.spinRate * dt, MathF.PI * 2f);
                continue;
            }
            rb.AddForceAtPosition(up * w.load, mount);

            var steer = w.front ? steerAngle * MathEx.Deg2Rad : 0f;
            var wheelForward = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, steer));
            var n = w.normal;
            var along = wheelForward - n * Vector3.Dot(wheelForward, n);
            if (along.LengthSquared() < 1e-6f) continue;
            along = Vector3.Normalize(along);
            var side = Vector3.Cross(n, along);
            var pointVelocity = rb.GetPointVelocity(w.contact);
            var vLong = Vector3.Dot(pointVelocity, along);
            var vLat = Vector3.Dot(pointVelocity, side);

            var rear = !w.front;
            var handbrakeOn = rear && input.handbrake > 0.01f;
            var gripLimit = t.Grip * assists.gripScale * w.load;
            var lateralGrip = gripLimit * (handbrakeOn ? 1f + (t.HandbrakeGrip - 1f) * input.handbrake : 1f);

            // Sideways: take away a share of the slip, within what the tyre can hold.
            var lateral = Math.Clamp(-vLat * wheelMass / dt * t.LateralResponse, -lateralGrip, lateralGrip);

            // Along: engine, brakes, rolling resistance; braking never reverses the wheel.
            var longitudinal = driven > 0f ? drive * DriveShare(i) / driven : 0f;
            var braking = input.brake * t.BrakeForce / wheels.Length + (handbrakeOn ? input.handbrake * t.HandbrakeForce / (wheels.Length / 2) : 0f);
            braking += t.RollingResistance * w.load;
            longitudinal -= MathF.Sign(vLong) * MathF.Min(braking, MathF.Abs(vLong) * wheelMass / dt);

            var longLimit = gripLimit * t.LongitudinalGrip;
            var longShare = longLimit > 0f ? longitudinal / longLimit : 0f;
            var latShare = lateralGrip > 0f ? lateral / lateralGrip : 0f;
            var combined = MathF.Sqrt(longShare * longShare + latShare * latShare);
            if (combined > 1f)
            {
                longitudinal /= combined;
                lateral /= combined;
            }

            var rollingSpeed = MathF.Abs(vLong);
            w.slip = MathF.Abs(vLat) / MathF.Max(rollingSpeed, 1f);
            var locked = handbrakeOn && input.handbrake > 0.5f || input.brake > 0.95f && rollingSpeed < 0.5f;
            w.spinRate = locked ? 0f : vLong / t.WheelRadius;
            w.spin = MathEx.Repeat(w.spin + w.spinRate * dt, MathF.PI * 2f);

            var lift = Vector3.Dot(comWorld - w.contact, up) * t.TyreForceLift;
            rb.AddForceAtPosition(along * longitudinal + side * lateral, w.contact + up * lift);
        }

        // Aerodynamics.
        var speedSquared = velocity.LengthSquared();
        if (speedSquared > 1e-4f) rb.AddForce(-velocity * MathF.Sqrt(speedSquared) * t.DragCoefficient);
        if (grounded > 0) rb.AddForce(-up * forwardSpeed * forwardSpeed * t.DownforceCoefficient);

        var omega = rb.angularVelocity;
        if (twoWheels) HoldLean(forward, up, forwardSpeed, omega);
        else if (grounded == 0) LevelInAir(up, omega);
        if (grounded > 0 && assists.stability > 0f) DampYaw(assists.stability, forwardSpeed, up, omega);
    }

    float DriveShare(int index)
    {
        var front = tuning.FrontDrive;
        return wheels[index].front ? front : 1f - front;
    }

    /// <summary>The driving force for a throttle at a forward speed: full until near the top speed, then fading out.</summary>
    float DriveForce(float throttleInput, float forwardSpeed)
    {
        var t = tuning;
        if (throttleInput > 0f)
        {
            var fade = Math.Clamp((t.TopSpeed - forwardSpeed) / (0.04f * t.TopSpeed), 0f, 1f);
            return throttleInput * t.EngineForce * fade;
        }
        if (throttleInput < 0f)
        {
            var fade = Math.Clamp((t.ReverseTopSpeed + forwardSpeed) / (0.15f * t.ReverseTopSpeed), 0f, 1f);
            return throttleInput * t.EngineForce * 0.6f * fade;
        }
        return 0f;
    }

    void UpdateSteering(in VehicleInput input, in VehicleAssists assists, float forwardSpeed, Vector3 velocity, Vector3 forward, Vector3 up, float dt)
    {
        var t = tuning;
        var lockAngle = t.SteerAngleAt(forwardSpeed);
        var target = input.steering * lockAngle;
        if (assists.steeringHelp > 0f && forwardSpeed > 3f)
        {
            // Steer into a slide: point the front wheels along the direction of travel.
            var flat = velocity - up * Vector3.Dot(velocity, up);
            if (flat.LengthSquared() > 1f)
            {
                var right = Vector3.Cross(up, forward);
                var drift = MathF.Atan2(Vector3.Dot(flat, right), Vector3.Dot(flat, forward)) * MathEx.Rad2Deg;
                target = Math.Clamp(target + drift * assists.steeringHelp, -t.MaxSteerAngle, t.MaxSteerAngle);
            }
        }
        steerAngle = MathEx.MoveTowards(steerAngle, target, t.SteerSpeed * dt);
    }

    void LevelInAir(Vector3 up, Vector3 omega)
    {
        var t = tuning;
        var tilt = Vector3.Cross(up, Vector3.UnitY);
        if (Vector3.Dot(up, Vector3.UnitY) < 0f && tilt.LengthSquared() < 0.25f)
        {
            // Upside down the tilt vanishes: roll over about the forward axis.
            tilt = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, transform.rotation));
        }
        var yaw = Vector3.UnitY * omega.Y;
        body!.AddTorque(tilt * t.AirUpright - (omega - yaw) * t.AirDamping - yaw * t.AirYawDamping, ForceMode.Acceleration);
    }

    /// <summary>Keeps a two-wheeler upright, leaning into the turn it is making.</summary>
    void HoldLean(Vector3 forward, Vector3 up, float forwardSpeed, Vector3 omega)
    {
        var t = tuning;
        var right = Vector3.Transform(Vector3.UnitX, transform.rotation);
        var lean = MathF.Asin(Math.Clamp(-right.Y, -1f, 1f));
        var maxLean = t.MaxLean * MathEx.Deg2Rad;
        var target = Math.Clamp(MathF.Atan(forwardSpeed * omega.Y / Gravity), -maxLean, maxLean);
        var leanRate = -Vector3.Dot(omega, forward);
        var push = t.LeanStiffness * (target - lean) - t.LeanDamping * leanRate;
        // Leaning right is a turn about −forward. Pitch is left to the suspension on the
        // ground and levelled in the air.
        var torque = -forward * push;
        if (groundedWheels == 0)
        {
            var pitchAxis = right;
            var pitchTilt = Vector3.Dot(Vector3.Cross(up, Vector3.UnitY), pitchAxis);
            torque += pitchAxis * (pitchTilt * t.AirUpright - Vector3.Dot(omega, pitchAxis) * t.AirDamping);
            torque -= Vector3.UnitY * omega.Y * t.AirYawDamping;
        }
        body!.AddTorque(torque, ForceMode.Acceleration);
    }

    /// <summary>Damps yaw beyond the rate the steering asks for.</summary>
    void DampYaw(float stability, float forwardSpeed, Vector3 up, Vector3 omega)
    {
        var t = tuning;
        var yaw = Vector3.Dot(omega, up);
        var asked = forwardSpeed * MathF.Tan(steerAngle * MathEx.Deg2Rad) / t.WheelBase;
        var excess = yaw - asked;
        body!.AddTorque(-up * excess * stability * 4f, ForceMode.Acceleration);
    }
}
