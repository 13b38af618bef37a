using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.CarKit;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Content;

/// <summary>
/// Measures how a tuning drives, headless, on flat ground with the race's handling preset: the
/// figures behind the garage's four bars. Each measurement starts a runtime of its own, so call
/// it while no other runtime runs.
/// </summary>
public static class VehicleMeasurer
{
    const double Step = Clock.FixedStep;
    const float HundredKmh = 100f / SpeedUnits.KilometresPerHourPerMetrePerSecond;
    /// <summary>The speeds the turning circle and the cornering grip are measured at.</summary>
    public const float CircleSpeed = 10f;
    public const float GripSpeed = 20f;

    public static VehicleMeasurement Measure(VehicleTuning tuning)
    {
        var (toHundred, top) = StraightLine(tuning);
        var circle = Circle(tuning, CircleSpeed);
        var cornering = Circle(tuning, GripSpeed);
        return new VehicleMeasurement(
            MathF.Round(toHundred, 2),
            MathF.Round(top, 2),
            MathF.Round(circle.diameter, 2),
            MathF.Round(cornering.lateral / 9.81f, 3));
    }

    static (float toHundred, float top) StraightLine(VehicleTuning tuning)
    {
        using var runtime = Runtime.Start(new RuntimeOptions());
        Flat(-100f, 8000f, 60f);
        return Accelerate(runtime, Settled(runtime, tuning));
    }

    /// <summary>From standstill at full throttle: seconds to 100 km/h, then the speed where less than 0.05 m/s is gained in two seconds.</summary>
    public static (float toHundred, float top) Accelerate(Runtime runtime, VehicleController vehicle)
    {
        vehicle.throttle = 1f;
        var toHundred = float.NaN;
        var last = 0f;
        for (var step = 1; step < 50 * 120; step++)
        {
            runtime.RunFrame(Step);
            if (float.IsNaN(toHundred) && vehicle.speed >= HundredKmh) toHundred = step * (float)Step;
            if (step % 100 != 0) continue;
            if (vehicle.speed - last < 0.05f) break;
            last = vehicle.speed;
        }
        return (toHundred, vehicle.speed);
    }

    /// <summary>Full lock to the right at a speed the throttle holds: the path's diameter and the sideways acceleration, once settled.</summary>
    static (float diameter, float lateral) Circle(VehicleTuning tuning, float speed)
    {
        using var runtime = Runtime.Start(new RuntimeOptions());
        Flat(-2000f, 2000f, 4000f);
        var vehicle = Settled(runtime, tuning);
        vehicle.rigidbody!.velocity = vehicle.transform.forward * speed;
        vehicle.throttle = 1f;
        runtime.RunFrame(Step);
        vehicle.steering = 1f;
        var yaw = 0f;
        var travelled = 0f;
        var lateral = 0f;
        const int settle = 50 * 3;
        const int measured = 50 * 3;
        for (var step = 0; step < settle + measured; step++)
        {
            vehicle.throttle = Math.Clamp((speed - vehicle.speed) * 0.5f, -0.2f, 1f);
            runtime.RunFrame(Step);
            if (step < settle) continue;
            var turn = vehicle.rigidbody.angularVelocity.Y;
            var moving = vehicle.rigidbody.velocity.Length();
            yaw += turn;
            travelled += moving;
            lateral += MathF.Abs(turn) * moving;
        }
        return (2f * travelled / yaw, lateral / measured);
    }

    /// <summary>A flat box of ground along z, its top at height 0.</summary>
    public static void Flat(float startZ, float endZ, float width)
    {
        var ground = new SceneObject("Ground");
        ground.transform.position = new Vector3(0f, -1f, (startZ + endZ) / 2f);
        ground.AddComponent<BoxCollider>().size = new Vector3(width, 2f, endZ - startZ);
    }

    /// <summary>A vehicle with the race's handling preset, put at rest on the ground and settled for a second.</summary>
    public static VehicleController Settled(Runtime runtime, VehicleTuning tuning, Vector3 at = default)
    {
        var o = new SceneObject("Vehicle");
        var vehicle = o.AddComponent(new VehicleController { tuning = tuning });
        o.AddComponent<CarKitVehicle>();
        vehicle.PlaceAtRest(at, Quaternion.Identity);
        for (var i = 0; i < 50; i++) runtime.RunFrame(Step);
        return vehicle;
    }
}
