using System.Numerics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.CarKit;
using SkyRamp.Packages.VehicleDynamics;
using static SkyRamp.Content.VehicleMeasurer;

namespace SkyRamp.Bench;

/// <summary>
/// The feel table: how each vehicle of the garage drives, measured headless with the race's
/// handling preset. Acceleration, top speed and braking on flat ground; the turning circle
/// (diameter) at full lock at 10 m/s, at top speed with the most steering the grip allows there,
/// and where full lock from top speed with the throttle held settles; air time and
/// distance (lip to first touch) off the standard kicker, a 10 m kicker rising 2 m onto a deck
/// level with the run-up, approached at 20, 30 and 40 m/s; and what the steering costs a player on
/// the keys through the first level's 240 m bend (<see cref="HeldKeyBend"/>): the speed into and
/// out of it, and at the lip of the jump after it.
/// </summary>
sealed class FeelBench : IBenchmark
{
    const double Step = Clock.FixedStep;
    const float KickerLength = 10f;
    const float KickerRise = 2f;
    const float RunUp = 150f;
    const float GapLength = 2f;
    static readonly float[] KickerSpeeds = [20f, 30f, 40f];

    public string Name => "feel";

    public void Run(Report report)
    {
        report.Note("| vehicle | 0–100 km/h | top speed | braking from top | turning circle at 10 m/s | at top speed | full lock from top speed, throttle held | kicker at 20 m/s | at 30 m/s | at 40 m/s | level 1's bend, a key held: in, out, at the lip |");
        report.Note("|---|---|---|---|---|---|---|---|---|---|---|");
        for (var index = 0; index < VehicleCatalogue.All.Count; index++)
        {
            var design = VehicleCatalogue.All[index];
            var (toHundred, top, braking) = StraightLine(design.tuning);
            var slow = Circle(design.tuning, 10f, 1f, holdSpeed: true);
            var gripped = Circle(design.tuning, top, GripSteering(design.tuning, top), holdSpeed: true);
            var fullLock = Circle(design.tuning, top, 1f, holdSpeed: false);
            var jumps = KickerSpeeds.Select(speed => Kicker(design.tuning, speed)).ToArray();
            var bend = HeldKey(index);
            report.Note($"| {design.name} | {toHundred:0.0} s | {top:0.0} m/s ({top * 3.6f:0} km/h) | {braking:0} m | {slow.diameter:0} m " +
                              $"| {gripped.diameter:0} m | {fullLock.diameter:0} m at {fullLock.speed:0} m/s | {string.Join(" | ", jumps.Select(j => $"{j.airTime:0.00} s, {j.distance:0} m"))} " +
                              $"| {bend.intoBend:0.0}, {bend.outOfBend:0.0}, {bend.lip:0.0} m/s |");
        }
    }

    /// <summary>The first level raced from its start with a key held through its bend, a reaction late.</summary>
    static HeldKeyBend.Speeds HeldKey(int vehicle)
    {
        const double frame = 1.0 / 60.0;
        var folder = Directory.CreateTempSubdirectory("skyramp-feel").FullName;
        try
        {
            var input = new ScriptedInput();
            using var runtime = Runtime.Start(new RuntimeOptions { DataDirectory = folder, Input = input });
            GameContent.Register(runtime);
            runtime.Scenes.LoadNow(SceneNames.Home);
            RaceLauncher.Start(0, vehicle);
            // One frame for the load to happen, one for the race's objects to start.
            runtime.RunFrame(frame);
            runtime.RunFrame(frame);
            return HeldKeyBend.Drive(GameManager.instance!, input, LevelCatalogue.Plans[0].jumps[0].kicker, () => runtime.RunFrame(frame));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>From standstill at full throttle: seconds to 100 km/h, the top speed, then the distance full brakes need to stop.</summary>
    static (float toHundred, float top, float braking) StraightLine(VehicleTuning tuning)
    {
        using var runtime = Runtime.Start(new RuntimeOptions());
        Flat(-100f, 8000f, 60f);
        var vehicle = Settled(runtime, tuning);
        var (toHundred, top) = Accelerate(runtime, vehicle);
        var from = vehicle.transform.position;
        vehicle.throttle = 0f;
        vehicle.brake = 1f;
        for (var step = 0; step < 50 * 30 && vehicle.speed > 0.1f; step++) runtime.RunFrame(Step);
        return (toHundred, top, Vector3.Distance(from, vehicle.transform.position));
    }

    /// <summary>The steering input that asks for just the turn the tyres can give at a speed, with the race's grip.</summary>
    static float GripSteering(VehicleTuning tuning, float speed) =>
        Math.Min(1f, tuning.SteerAngleAt(speed, 9.81f, CarKitSettings.SemiArcadeAssists.gripScale) / tuning.SteerLockAt(speed));

    /// <summary>Steering to the right from a speed, held there by the throttle or with the throttle held: the path's diameter and speed.</summary>
    static (float diameter, float speed) Circle(VehicleTuning tuning, float speed, float steering, bool holdSpeed)
    {
        using var runtime = Runtime.Start(new RuntimeOptions());
        Flat(-2000f, 2000f, 4000f);
        var vehicle = Settled(runtime, tuning);
        vehicle.rigidbody!.velocity = vehicle.transform.forward * speed;
        vehicle.throttle = 1f;
        runtime.RunFrame(Step);
        vehicle.steering = steering;
        var yaw = 0f;
        var travelled = 0f;
        const int settle = 50 * 3;
        for (var step = 0; step < settle + 50 * 3; step++)
        {
            if (holdSpeed) vehicle.throttle = Math.Clamp((speed - vehicle.speed) * 0.5f, -0.2f, 1f);
            runtime.RunFrame(Step);
            if (step < settle) continue;
            yaw += vehicle.rigidbody.angularVelocity.Y;
            travelled += vehicle.rigidbody.velocity.Length();
        }
        return (2f * travelled / yaw, travelled / (50 * 3));
    }

    /// <summary>Off the standard kicker at an approach speed, throttle held: seconds in the air and metres from the lip to the first touch.</summary>
    static (float airTime, float distance) Kicker(VehicleTuning tuning, float approach)
    {
        using var runtime = Runtime.Start(new RuntimeOptions());
        var level = new LevelFile
        {
            name = "Feel",
            pieces =
            [
                new PieceDesign { kind = PieceKind.Straight, length = RunUp },
                new PieceDesign { kind = PieceKind.Kicker, length = KickerLength, rise = KickerRise },
                new PieceDesign { kind = PieceKind.Gap, length = GapLength, rise = -KickerRise },
                new PieceDesign { kind = PieceKind.Straight, length = 200f },
            ],
        };
        var layout = new CourseLayout(level);
        LevelBuilder.Build(level);
        var start = layout.StartFrame;
        var vehicle = Settled(runtime, tuning, start.position);
        var foot = layout.pieces[1].start.Z;
        var lip = layout.pieces[1].end.Z;
        vehicle.throttle = 1f;
        // Take-off is the last step on the road before the lip, landing the first touch beyond it.
        var lastOnRoad = 0;
        for (var step = 0; step < 50 * 20; step++)
        {
            // The run-up holds the approach speed exactly; from the kicker's foot the vehicle is on its own.
            if (vehicle.transform.position.Z < foot) vehicle.rigidbody!.velocity = vehicle.transform.forward * approach;
            runtime.RunFrame(Step);
            if (vehicle.groundedWheels == 0) continue;
            var touch = FirstTouch(vehicle);
            if (touch < lip + GapLength / 2f) lastOnRoad = step;
            else return ((step - lastOnRoad) * (float)Step, touch - lip);
        }
        return (float.NaN, float.NaN);
    }

    static float FirstTouch(VehicleController vehicle)
    {
        var z = float.MaxValue;
        for (var i = 0; i < vehicle.wheelCount; i++)
        {
            var pose = vehicle.GetWheelPose(i);
            if (pose.grounded) z = MathF.Min(z, pose.position.Z);
        }
        return z;
    }
}
