using System.Diagnostics;
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Bench;

/// <summary>
/// One physics step of a vehicle driving a course of 30 track pieces (boxes and triangle
/// meshes) through 60 trigger volumes: microseconds and bytes allocated per step, and what
/// the deterministic solve mode costs against the regular one.
/// </summary>
sealed class PhysicsStepBench : IBenchmark
{
    const float PieceLength = 40f;
    const int Pieces = 30;

    public string Name => "physics-step";

    public void Run()
    {
        // The engine's default is two world steps per physics step; one shows what they cost.
        Measure(subSteps: 2);
        Measure(subSteps: 1);
    }

    static void Measure(int subSteps)
    {
        using var runtime = Runtime.Start(new RuntimeOptions());
        runtime.Physics.SubSteps = subSteps;
        BuildCourse();
        var car = new SceneObject("Car");
        car.transform.position = new Vector3(0f, 0.5f, 5f);
        var vehicle = car.AddComponent<VehicleController>();
        var counter = car.AddComponent<TriggerCounter>();
        for (var i = 0; i < 75; i++) runtime.RunFrame(Clock.FixedStep);
        vehicle.throttle = 1f;

        // A first lap grows the broad phase's tables; the second is the steady state.
        Drive(runtime, vehicle, 1400);
        var warmEntries = counter.entries;
        car.transform.SetPositionAndRotation(new Vector3(0f, 0.5f, 5f), Quaternion.Identity);
        vehicle.rigidbody!.velocity = new Vector3(0f, 0f, 20f);
        vehicle.rigidbody.angularVelocity = Vector3.Zero;
        runtime.RunFrame(Clock.FixedStep);

        // The solve modes take turns in short blocks, so the load of the machine falls on both alike.
        const int steps = 1000;
        const int block = 50;
        var deterministic = new Stopwatch();
        var regular = new Stopwatch();
        GC.Collect();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var done = 0; done < steps; done += block)
        {
            var turn = done / block % 2 == 0;
            var clock = turn ? deterministic : regular;
            runtime.Physics.Deterministic = turn;
            clock.Start();
            Drive(runtime, vehicle, block);
            clock.Stop();
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        runtime.Physics.Deterministic = true;

        Console.WriteLine($"-- {subSteps} world step(s) per physics step");
        Console.WriteLine($"bodies {runtime.Physics.BodyCount}, trigger entries {warmEntries} on the warm-up lap, {counter.entries - warmEntries} measured; car at z={car.transform.position.Z:0} m, {vehicle.speed:0.0} m/s");
        var perStep = (deterministic.Elapsed + regular.Elapsed).TotalMicroseconds / steps;
        var ratio = deterministic.Elapsed / regular.Elapsed;
        Console.WriteLine($"{perStep:0.0} µs per step (frame with one physics step, {steps} steps); deterministic solve mode {ratio:0.00}x the regular one");
        Console.WriteLine($"{(double)bytes / steps:0.0} bytes allocated per step");
    }

    static void Drive(Runtime runtime, VehicleController vehicle, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            // Hold the course's centre line: steer against heading and offset.
            var t = vehicle.transform;
            vehicle.steering = Math.Clamp(-t.position.X * 0.1f - t.forward.X * 2f, -1f, 1f);
            runtime.RunFrame(Clock.FixedStep);
        }
    }

    static void BuildCourse()
    {
        for (var i = 0; i < Pieces; i++)
        {
            var start = i * PieceLength;
            var piece = new SceneObject($"Piece{i}");
            piece.transform.position = new Vector3(0f, 0f, start + PieceLength / 2f);
            if (i % 3 == 2)
            {
                // A deck as a triangle mesh: a strip of quads, faces up.
                var vertices = new List<Vector3>();
                var triangles = new List<int>();
                for (var k = 0; k <= 10; k++)
                {
                    var z = -PieceLength / 2f + k * PieceLength / 10f;
                    vertices.Add(new Vector3(-6f, 0f, z));
                    vertices.Add(new Vector3(6f, 0f, z));
                    if (k == 0) continue;
                    var a = (k - 1) * 2;
                    triangles.AddRange([a, a + 2, a + 3, a, a + 3, a + 1]);
                }
                piece.AddComponent<MeshCollider>().SetMesh([.. vertices], [.. triangles]);
            }
            else
            {
                piece.transform.position += new Vector3(0f, -0.5f, 0f);
                piece.AddComponent<BoxCollider>().size = new Vector3(12f, 1f, PieceLength);
            }
            for (var k = 0; k < 2; k++)
            {
                var zone = new SceneObject(k == 0 ? "Coin" : "Checkpoint");
                zone.tag = zone.name;
                zone.transform.position = new Vector3(0f, 1f, start + 10f + k * 20f);
                var box = zone.AddComponent<BoxCollider>();
                box.size = new Vector3(k == 0 ? 1.5f : 12f, 2f, 1.5f);
                box.isTrigger = true;
            }
        }
    }

    sealed class TriggerCounter : Behaviour
    {
        public int entries;

        protected internal override void OnTriggerEnter(Collider other) => entries++;
    }
}
