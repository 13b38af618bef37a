using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Packages.VehicleDynamics;

/// <summary>
/// Drives a rigid body on ray-cast wheels from four inputs read every physics step. The
/// same controller drives cars (four wheels) and motorbikes (two wheels on the centre line,
/// whose body is held upright while its model leans into turns); everything it does is set
/// by one <see cref="VehicleTuning"/>. A step runs in passes: steering, suspension, tyres
/// (with the drive and the brakes), aerodynamics, then the assists.
/// </summary>
public sealed partial class VehicleController : Behaviour
{
    /// <summary>How far above its resting place a placed vehicle looks for the ground, metres.</summary>
    const float PlacementProbeHeight = 1.5f;

    /// <summary>How far below its resting place a placed vehicle looks for the ground, metres.</summary>
    const float PlacementProbeDepth = 4f;

    struct Wheel
    {
        public Vector3 mount;
        public bool front;
        /// <summary>The share of the body's mass a sideways push at this wheel moves, turning included, kg.</summary>
        public float lateralMass;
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
    ConvexHullCollider? chassis;
    float steerAngle;

    /// <summary>The part of <see cref="steerAngle"/> the driver's input asks for, paced by speed, degrees; the steering help adds to it.</summary>
    float driverSteer;
    VehicleInput applied;

    /// <summary>Steering, −1 full left .. 1 full right.</summary>
    public float steering;

    /// <summary>Throttle, −1 full reverse .. 1 full forward.</summary>
    public float throttle;

    /// <summary>Brake, 0..1.</summary>
    public float brake;

    /// <summary>Handbrake, 0..1: locks the rear wheels and loosens their sideways grip.</summary>
    public float handbrake;

    /// <summary>How strongly the vehicle levels itself in the air, times its tuning's <see cref="VehicleTuning.AirLevelling"/>: 0 not at all, 1 as tuned.</summary>
    public float airLevellingScale = 1f;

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
    } = new();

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

    /// <summary>The largest sideways slip of a wheel on the ground in the last step: sideways speed over rolling speed.</summary>
    public float tyreSlip
    {
        get
        {
            var most = 0f;
            for (var i = 0; i < wheels.Length; i++) if (wheels[i].grounded) most = MathF.Max(most, wheels[i].slip);
            return most;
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
            chassis = sceneObject.AddComponent<ConvexHullCollider>();
            chassis.friction = VehicleTuning.ChassisFriction;
        }
        Apply();
    }

    void Apply()
    {
        var t = tuning;
        if (chassis is not null) chassis.points = t.ChassisHull();
        body!.mass = t.Mass;
        body.centerOfMass = t.CenterOfMass;
        body.drag = 0f;
        body.angularDrag = VehicleTuning.AngularDrag;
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
            wheels[0] = new Wheel { mount = new Vector3(-halfTrack, t.MountHeight, t.AxleOffset + halfBase), front = true };
            wheels[1] = new Wheel { mount = new Vector3(halfTrack, t.MountHeight, t.AxleOffset + halfBase), front = true };
            wheels[2] = new Wheel { mount = new Vector3(-halfTrack, t.MountHeight, t.AxleOffset - halfBase) };
            wheels[3] = new Wheel { mount = new Vector3(halfTrack, t.MountHeight, t.AxleOffset - halfBase) };
        }
        var perAxle = wheels.Length / 2;
        for (var i = 0; i < wheels.Length; i++)
        {
            wheels[i].extension = t.SuspensionTravel;
            // Pushed sideways off the centre of mass, the body also turns, so it gives more easily:
            // a tyre that took the whole mass as still would overshoot and shake a short vehicle.
            var lever = wheels[i].mount.Z - t.CenterOfMass.Z;
            wheels[i].lateralMass = 1f / (1f / t.Mass + lever * lever / t.YawInertia) / perAxle;
        }
    }

    /// <summary>Puts the vehicle upright where it stands, facing its current heading, on its wheels at rest.</summary>
    public void ResetVehicle()
    {
        if (body is null) return;
        var forward = transform.forward;
        forward.Y = 0f;
        var heading = forward.LengthSquared() > 1e-6f ? MathF.Atan2(forward.X, forward.Z) : 0f;
        PlaceAtRest(transform.position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));
    }

    /// <summary>
    /// Puts the vehicle at <paramref name="position"/> with <paramref name="rotation"/>, standing on
    /// the ground below (or just above) it at the height its springs hold at rest, still, its
    /// wheels settled; with no ground in reach it is left at <paramref name="position"/>.
    /// </summary>
    public void PlaceAtRest(Vector3 position, Quaternion rotation)
    {
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var t = tuning;
        var gravity = Math.Abs(Physics.gravity.Y);
        var rest = RestHeight(gravity);
        // The ground under each wheel, so a vehicle placed on a slope or a seam of the road stands on it.
        var ground = 0f;
        var found = 0;
        for (var i = 0; i < wheels.Length; i++)
        {
            var under = position + Vector3.Transform(wheels[i].mount with { Y = 0f }, rotation);
            if (!Physics.Raycast(under + up * (rest + PlacementProbeHeight), -up, out var hit, PlacementProbeHeight + rest + PlacementProbeDepth, groundLayers, body)) continue;
            ground += Vector3.Dot(hit.point - position, up);
            found++;
        }
        if (found > 0) position += up * (ground / found + rest);
        transform.SetPositionAndRotation(position, rotation);
        if (body is not null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        steerAngle = driverSteer = 0f;
        lean = leanRate = 0f;
        for (var i = 0; i < wheels.Length; i++)
        {
            ref var w = ref wheels[i];
            w.spinRate = 0f;
            w.compression = w.lastCompression = RestCompression(i, gravity);
            w.extension = t.SuspensionTravel - w.compression;
        }
    }

    /// <summary>Height of the vehicle's origin above flat ground when it stands still on its springs.</summary>
    float RestHeight(float gravity)
    {
        var t = tuning;
        var extension = t.SuspensionTravel - (RestCompression(0, gravity) + RestCompression(wheels.Length - 1, gravity)) / 2f;
        return t.WheelRadius + extension - t.MountHeight;
    }

    /// <summary>How far wheel <paramref name="index"/>'s spring gives under its share of the weight.</summary>
    float RestCompression(int index, float gravity)
    {
        var t = tuning;
        // The weight splits between the axles by how far the centre of mass sits from each.
        var frontShare = Math.Clamp(0.5f + (t.CenterOfMass.Z - t.AxleOffset) / t.WheelBase, 0f, 1f);
        var axleShare = wheels[index].front ? frontShare : 1f - frontShare;
        var perAxle = wheels.Length / 2;
        return MathF.Min(t.Mass * gravity * axleShare / perAxle / t.SpringRate, t.SuspensionTravel);
    }

    /// <summary>The pose of wheel <paramref name="index"/> (cars: front left, front right, rear left, rear right; bikes: front, rear).</summary>
    public WheelPose GetWheelPose(int index)
    {
        ref var w = ref wheels[index];
        var t = transform;
        var rotation = t.rotation * leanRotation;
        var steer = w.front ? steerAngle : 0f;
        var local = LeanPoint(w.mount - Vector3.UnitY * w.extension);
        var wheelRotation = rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer * MathEx.Deg2Rad) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.spin);
        return new WheelPose(t.TransformPoint(local), wheelRotation, MathEx.Repeat(w.spin * MathEx.Rad2Deg, 360f), steer, w.grounded, w.compression / tuning.SuspensionTravel, w.slip, w.front);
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

    /// <summary>One physics step of driving, pass by pass.</summary>
    void Simulate(in VehicleInput input, in VehicleAssists assists, float dt)
    {
        var frame = new StepFrame(transform.rotation, body!.velocity, Math.Abs(Physics.gravity.Y));
        UpdateSteering(input, assists, frame, dt);
        var grounded = Suspension(frame, assists, dt);
        Tyres(input, assists, frame, dt);
        Aerodynamics(frame, grounded);
        Assists(input, assists, frame, grounded, dt);
    }

    /// <summary>What every pass of one step reads: the body's axes, its velocity and gravity.</summary>
    readonly struct StepFrame(Quaternion rotation, Vector3 velocity, float gravity)
    {
        public readonly Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        public readonly Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        public readonly Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        public readonly Vector3 velocity = velocity;
        public readonly float forwardSpeed = Vector3.Dot(velocity, Vector3.Transform(Vector3.UnitZ, rotation));
        public readonly float gravity = gravity;
    }
}
