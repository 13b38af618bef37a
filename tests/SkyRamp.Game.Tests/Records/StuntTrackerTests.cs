using System.Numerics;
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;
using SkyRamp.Tests;
using Xunit.Abstractions;

namespace SkyRamp.Game.Tests.Records;

/// <summary>Stunts found in a real vehicle's motion: thrown with spin over flat ground, and driven down a bumpy straight.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class StuntTrackerTests(ITestOutputHelper output)
{
    /// <summary>Runs the tracker on a vehicle at each physics step, as the race does, and keeps what it finds.</summary>
    sealed class Probe : Behaviour
    {
        public VehicleController? vehicle;
        public readonly List<Stunt> stunts = [];
        readonly StuntTracker tracker = new();

        protected override void FixedUpdate()
        {
            if (tracker.Step(vehicle!, Time.fixedDeltaTime, out var stunt)) stunts.Add(stunt);
        }
    }

    static SceneObject Box(Vector3 centre, Vector3 size)
    {
        var o = new SceneObject("Ground");
        o.transform.position = centre;
        o.AddComponent<BoxCollider>().size = size;
        return o;
    }

    static (VehicleController vehicle, Probe probe) Settled(VehicleTuning tuning)
    {
        TestRuntime.Start();
        Box(new Vector3(0f, -1f, 400f), new Vector3(200f, 2f, 1200f));
        var o = new SceneObject("Vehicle");
        o.transform.position = new Vector3(0f, 0.3f, 0f);
        var vehicle = o.AddComponent<VehicleController>();
        vehicle.tuning = tuning;
        TestRuntime.Seconds(1.5);
        var probe = new SceneObject("Probe").AddComponent(new Probe { vehicle = vehicle });
        return (vehicle, probe);
    }

    public static TheoryData<string, Vector3, int, int> Throws => new()
    {
        // Spin about the right axis turns it end over end; about the forward axis, side over side.
        { "straight up", Vector3.Zero, 0, 0 },
        { "one flip", Vector3.UnitX, 1, 0 },
        { "one roll", Vector3.UnitZ, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void AVehicleThrownWithSpin_LandsItsAirTimeAndTurns(string name, Vector3 axis, int flips, int rolls)
    {
        // Without the air assist, which eases any spin back to level within a fraction of a second.
        var (vehicle, probe) = Settled(VehicleTunings.Comet with { AirResponse = 0f });
        const float upSpeed = 11f;
        var flight = 2f * upSpeed / 9.81f;
        var body = vehicle.rigidbody!;
        // Lifted clear of the ground first, so no wheel touches it while the spin starts.
        vehicle.transform.position += new Vector3(0f, 2f, 0f);
        body.velocity = new Vector3(0f, upSpeed, 6f);
        body.angularVelocity = Vector3.Transform(axis, vehicle.transform.rotation) * (2.1f * MathF.PI / flight);
        TestRuntime.Seconds(4);

        output.WriteLine($"{name}: {string.Join(", ", probe.stunts)}; upright {Vector3.Dot(vehicle.transform.up, Vector3.UnitY):0.00}");
        // The bounce after landing may count as a hop, never as a stunt worth showing.
        var stunt = Assert.Single(probe.stunts, s => s.IsWorthShowing);
        Assert.InRange(stunt.airSeconds, flight - 0.35f, flight + 0.35f);
        Assert.Equal((flips, rolls), (stunt.flips, stunt.rolls));
        Assert.True(stunt.IsBigAir);
    }

    [Fact]
    public void ABumpyStraight_AtFullThrottle_IsNoStunt()
    {
        var (vehicle, probe) = Settled(VehicleTunings.Comet);
        // Ridges across the road every few metres, a hand's height.
        for (var z = 10f; z < 600f; z += 4f) Box(new Vector3(0f, 0.04f, z), new Vector3(20f, 0.08f, 0.5f));
        vehicle.throttle = 1f;
        TestRuntime.Seconds(12);

        output.WriteLine($"{vehicle.speed:0.0} m/s at z={vehicle.transform.position.Z:0}; stunts: {string.Join(", ", probe.stunts)}");
        Assert.True(vehicle.transform.position.Z > 150f, "the vehicle drove the straight");
        Assert.DoesNotContain(probe.stunts, s => s.IsWorthShowing);
    }
}
