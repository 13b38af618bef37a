/*
 * Builds a drivable course from boxes and one generated mesh, then adds a car, a camera that
 * follows it and a set of trigger volumes. Build lays the pieces out from shared constants, so
 * road, ramp, gap and turn line up only while those constants agree. Slab, AddRamp and
 * AddBankedTurn pair a collider with a mesh drawn through Show, while Zone makes the triggers.
 * Once running, Driver writes steering, throttle and brakes to the VehicleController on its own
 * object in each physics step, and TriggerAnnouncer logs the volumes the car meets.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.CarKit;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Content;

/// <summary>
/// A driving sandbox for trying the physics: a flat area with a kicker ramp, a gap over water,
/// a landing deck that ends in a banked turn and a return road, and tagged trigger boxes that
/// log their entry. The keyboard or a gamepad drives ("Horizontal", "Vertical", "Jump" for the
/// handbrake, Return to reset); automated, the car drives itself straight at the ramp.
/// </summary>
public sealed class SandboxScene : IDemo
{
    public string Name => "sandbox";
    public string Flag => "--sandbox";
    public string Help => "drive a test car in the physics sandbox";

    /// <summary>Height of the roads' top faces over the sea.</summary>
    const float Ground = 8f;
    static readonly Vector3 StartPosition = new(0f, Ground + 0.6f, -20f);
    /// <summary>
    /// The ramp has to end before GapStart: its lip is at 40 + 12 * cos 15°, about 51.6, and the
    /// flat area runs on beneath it to 54.
    /// </summary>
    const float RampFoot = 40f;
    const float RampLength = 12f;
    const float RampDegrees = 15f;
    const float GapStart = 54f;
    const float LandingStart = 80f;
    const float LandingEnd = 200f;
    /// <summary>
    /// Measured to the middle of the road, so a half circle ends two radii to the left, at x = -50,
    /// which is where Build puts the return road.
    /// </summary>
    const float TurnRadius = 25f;
    const float RoadWidth = 12f;
    const float BankDegrees = 22f;

    static readonly Color Asphalt = Color.FromHex("#5B5F66");
    static readonly Color Deck = Color.FromHex("#C98F58");
    static readonly Color RampColor = Color.FromHex("#E0A85E");
    static readonly Color Bank = Color.FromHex("#B87B4A");

    public void Build(Scene scene, DemoOptions options)
    {
        Seascape.AddSun();
        new SceneObject("Water Drift").AddComponent<WaterDrift>().material = Seascape.AddWater(new Vector3(0f, 0f, 100f));
        // Centre and length both come from the two ends, -60 and GapStart: the centre is z = -3
        // and the length 114.
        Slab("Flat area", new Vector3(0f, Ground, (-60f + GapStart) / 2f), new Vector3(60f, 1f, GapStart + 60f), Asphalt);
        AddRamp();
        Slab("Landing deck", new Vector3(0f, Ground, (LandingStart + LandingEnd) / 2f), new Vector3(RoadWidth + 8f, 1f, LandingEnd - LandingStart), Deck);
        AddBankedTurn();
        Slab("Return road", new Vector3(-2f * TurnRadius, Ground, (LandingStart + LandingEnd) / 2f), new Vector3(RoadWidth, 1f, LandingEnd - LandingStart), Deck);
        Zone(Tags.Coin, new Vector3(0f, Ground + 1f, 10f), new Vector3(2f, 2f, 2f), Color.FromHex("#F2C230"));
        Zone(Tags.Coin, new Vector3(0f, Ground + 1f, 25f), new Vector3(2f, 2f, 2f), Color.FromHex("#F2C230"));
        Zone(Tags.Checkpoint, new Vector3(0f, Ground + 2f, LandingStart + 30f), new Vector3(RoadWidth + 8f, 4f, 1f), Color.FromHex("#3FA34D"));
        Zone(Tags.AutoNitro, new Vector3(-2f * TurnRadius, Ground + 1f, LandingEnd - 30f), new Vector3(RoadWidth, 2f, 6f), Color.FromHex("#E8602A"));
        // The box reaches from y = -2 to y = 0, below the roads, and has no colour, so it triggers
        // without being drawn.
        Zone(Tags.Fail, new Vector3(0f, -1f, 100f), new Vector3(2000f, 2f, 2000f), null);
        var car = AddCar(options.Automated);
        AddCamera(car.transform);
    }

    /// <summary>A static box, seen and solid, whose top face is centred on <paramref name="topCentre"/>.</summary>
    static SceneObject Slab(string name, Vector3 topCentre, Vector3 size, Color color)
    {
        var slab = new SceneObject(name);
        // The box is centred on its object, so it is lowered by half its height: a slab 1 high
        // with its top at 8 sits at 7.5.
        slab.transform.position = topCentre - new Vector3(0f, size.Y / 2f, 0f);
        slab.AddComponent<BoxCollider>().size = size;
        Show(slab, Mesh.Box(size), color);
        return slab;
    }

    /// <summary>
    /// Works from the sloping top face, whose foot must meet the flat area at Ground, and derives
    /// the box's centre from it.
    /// </summary>
    static void AddRamp()
    {
        var angle = RampDegrees * MathEx.Deg2Rad;
        var lipZ = RampFoot + RampLength * MathF.Cos(angle);
        var lipHeight = RampLength * MathF.Sin(angle);
        // A negative turn about +x lifts the +z end, which is the lip.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        var size = new Vector3(10f, 0.6f, RampLength);
        var ramp = new SceneObject("Ramp");
        // Starts at the middle of the top face, about (0, 9.55, 45.8), then goes half the
        // thickness down along the tilted up axis. Going straight down instead would shift the
        // face off its foot and lip.
        ramp.transform.SetPositionAndRotation(
            new Vector3(0f, Ground + lipHeight / 2f, (RampFoot + lipZ) / 2f) - Vector3.Transform(Vector3.UnitY, rotation) * size.Y / 2f, rotation);
        ramp.AddComponent<BoxCollider>().size = size;
        Show(ramp, Mesh.Box(size), RampColor);
    }

    /// <summary>A half circle to the left from the landing deck's end to the return road, banked towards its middle.</summary>
    static void AddBankedTurn()
    {
        const int segments = 32;
        var centre = new Vector3(-TurnRadius, Ground, LandingEnd);
        // Each of the 33 cross-sections stores an inner vertex at an even index and an outer one
        // at the odd index after it.
        var vertices = new Vector3[(segments + 1) * 2];
        for (var i = 0; i <= segments; i++)
        {
            // Runs from 0 at the landing deck (x = 0) through the far point at z = 225 to pi at
            // the return road (x = -50).
            var theta = MathF.PI * i / segments;
            var outward = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            // The outer edge rises in the middle of the turn; both ends meet the flat roads.
            var bank = BankDegrees * MathEx.Deg2Rad * MathF.Sin(theta);
            vertices[i * 2] = centre + outward * (TurnRadius - RoadWidth / 2f);
            // The inner edge stays at Ground and only this one rises: halfway round, by 12 * tan
            // 22°, about 4.8; at both ends by nothing.
            vertices[i * 2 + 1] = centre + outward * (TurnRadius + RoadWidth / 2f) + new Vector3(0f, RoadWidth * MathF.Tan(bank), 0f);
        }
        var triangles = new List<int>();
        for (var i = 0; i < segments; i++)
        {
            // The quad between two cross-sections has corners a (inner), a + 1 (outer), a + 3
            // (next outer) and a + 2 (next inner), split along the diagonal from a to a + 3.
            var a = i * 2;
            AddFacingUp(triangles, vertices, a, a + 1, a + 3);
            AddFacingUp(triangles, vertices, a, a + 3, a + 2);
        }
        var turn = new SceneObject("Banked turn");
        turn.AddComponent<MeshCollider>().SetMesh(vertices, [.. triangles]);
        Show(turn, Mesh.Create(vertices, [.. triangles], name: "Banked turn"), Bank);
    }

    /// <summary>Adds a triangle wound so its solid side faces up: ground meshes are one-sided.</summary>
    static void AddFacingUp(List<int> triangles, Vector3[] vertices, int a, int b, int c)
    {
        // The cross product's Y sign tells which way the corners run; swapping two of them
        // reverses it, so callers may pass either order.
        var normal = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (normal.Y >= 0f) triangles.AddRange([a, b, c]);
        else triangles.AddRange([a, c, b]);
    }

    /// <summary>
    /// The tag also names the object and is what TriggerAnnouncer logs. The trigger box takes the
    /// full size; what is drawn is only a thin plate or a coin, and nothing when the colour is
    /// null.
    /// </summary>
    static void Zone(string tag, Vector3 centre, Vector3 size, Color? color)
    {
        var zone = new SceneObject(tag) { tag = tag };
        zone.transform.position = centre;
        var box = zone.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        if (color is not { } c) return;
        if (tag != Tags.Coin)
        {
            Show(zone, Mesh.Box(new Vector3(size.X, 0.12f, size.Z)), c);
            return;
        }
        // The coin stands on edge, its axis along z so that its face meets the approaching car. It
        // is a child object so that this turn leaves the trigger box alone.
        var coin = new SceneObject("Coin face", zone.transform);
        coin.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Show(coin, Mesh.Cylinder(0.6f, 0.12f, 24), c);
    }

    static void Show(SceneObject target, Mesh mesh, Color color)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = new Material { name = target.name, color = color };
    }

    static SceneObject AddCar(bool autoDrive)
    {
        var design = VehicleCatalogue.All[0];
        var car = new SceneObject(design.name);
        car.transform.position = StartPosition;
        // The controller goes on before Driver, whose Awake looks it up on this same object.
        var vehicle = car.AddComponent(new VehicleController { tuning = design.tuning });
        car.AddComponent<CarKitVehicle>();
        car.AddComponent(new Driver { autoDrive = autoDrive });
        car.AddComponent<TriggerAnnouncer>();
        VehicleModel.Build(car, design, vehicle, new Material { name = design.name });
        return car;
    }

    static void AddCamera(Transform target)
    {
        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        Seascape.Dress(cameraObject.AddComponent(new Camera { fieldOfView = 60f }), fogDensity: 0.004f);
        var follow = cameraObject.AddComponent<VehicleCamera>();
        follow.target = target;
        follow.distance = 7.5f;
        follow.height = 2.8f;
    }

    /// <summary>Turns the named axes into the controller's inputs: reverse brakes first, then backs up.</summary>
    sealed class Driver : Behaviour
    {
        public bool autoDrive;
        VehicleController? vehicle;

        protected override void Awake() => vehicle = GetComponent<VehicleController>();

        protected override void Update()
        {
            if (vehicle is null) return;
            if (Input.GetKeyDown(Key.Return)) vehicle.ResetVehicle();
            // The limit is y = 2, well below the road at 8. The car is moved to the start, above
            // the limit, so one fall is handled once; Return, by contrast, calls ResetVehicle
            // without placing the car here.
            if (transform.position.Y < Ground - 6f)
            {
                Log.Info("Sandbox: the car fell into the water; back to the start.");
                transform.SetPositionAndRotation(StartPosition, Quaternion.Identity);
                vehicle.ResetVehicle();
            }
        }

        protected override void FixedUpdate()
        {
            if (vehicle is null) return;
            float steer, forward, reverse;
            if (autoDrive)
            {
                var t = transform;
                // Steers back to x = 0, less so when already heading there: at x = 2 going
                // straight the result is -0.3, but with forward.X at -0.15 the two terms cancel to
                // 0.
                steer = Math.Clamp(-t.position.X * 0.15f - t.forward.X * 2f, -1f, 1f);
                forward = 1f;
                reverse = 0f;
            }
            else
            {
                steer = Math.Clamp(Input.GetAxis("Horizontal"), -1f, 1f);
                // One signed axis is split into two amounts from 0 to 1, of which at least one is
                // 0.
                var axis = Input.GetAxis("Vertical");
                forward = Math.Clamp(axis, 0f, 1f);
                reverse = Math.Clamp(-axis, 0f, 1f);
            }
            var speed = vehicle.speed;
            vehicle.steering = steer;
            vehicle.handbrake = Math.Clamp(Input.GetAxis("Jump"), 0f, 1f);
            // The sign of the speed decides what a pedal means. With the axis at -1 and a speed of
            // 10 the brake is 1 and the throttle 0; once the speed is down to 0.5 the last branch
            // gives throttle -1 and no brake.
            if (speed > 0.5f)
            {
                vehicle.throttle = forward;
                vehicle.brake = reverse;
            }
            else if (speed < -0.5f && forward > 0.1f)
            {
                // Rolling backwards with forward pressed brakes first; drive returns when the
                // speed is back to -0.5 or above.
                vehicle.throttle = 0f;
                vehicle.brake = forward;
            }
            else
            {
                // Near standstill, or rolling back without forward pressed. Reverse counts only
                // above 0.1, so a slight axis offset doesn't set the car backing up.
                vehicle.throttle = reverse > 0.1f ? -reverse : forward;
                vehicle.brake = 0f;
            }
        }
    }

    /// <summary>Logs every tagged volume the car enters.</summary>
    sealed class TriggerAnnouncer : Behaviour
    {
        /// <summary>
        /// The position logged is the car's own, not the volume's, so it shows where along the
        /// course the entry happened.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => Log.Info($"Sandbox: entered {other.tag} at z={transform.position.Z:0.0}");
    }
}
