using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.VehicleDynamics;
using Xunit.Abstractions;

namespace SkyRamp.Tests;

[Collection(RuntimeCollection.Name)]
public sealed class VehicleControllerTests(ITestOutputHelper output)
{
    public static TheoryData<string> Cars => new() { nameof(VehicleTuning.SportsCar), nameof(VehicleTuning.HeavyCar) };

    static VehicleTuning Preset(string name) => name switch
    {
        nameof(VehicleTuning.HeavyCar) => VehicleTuning.HeavyCar,
        nameof(VehicleTuning.Motorbike) => VehicleTuning.Motorbike,
        _ => VehicleTuning.SportsCar,
    };

    [Theory]
    [MemberData(nameof(Cars))]
    [InlineData(nameof(VehicleTuning.Motorbike))]
    public void FullThrottle_ReachesTopSpeed_ThenBrakingStopsWithinBoundedDistance(string preset)
    {
        var tuning = Preset(preset);
        TestRuntime.Start();
        Course.Ground(-50f, 3000f);
        var vehicle = Course.Settled(tuning, Vector3.Zero);
        Assert.Equal(vehicle.wheelCount, vehicle.groundedWheels);

        vehicle.throttle = 1f;
        var seconds = 0.0;
        while (seconds < 60 && vehicle.speed < tuning.TopSpeed * 0.97f)
        {
            TestRuntime.Seconds(0.5);
            seconds += 0.5;
        }
        TestRuntime.Seconds(2);
        output.WriteLine($"{preset}: {vehicle.speed:0.0} m/s after {seconds + 2} s at z={vehicle.transform.position.Z:0}");
        Assert.InRange(vehicle.speed, tuning.TopSpeed * 0.95f, tuning.TopSpeed * 1.02f);
        Assert.True(Course.Uprightness(vehicle) > 0.99f);

        var from = vehicle.speed;
        var start = vehicle.transform.position;
        vehicle.throttle = 0f;
        vehicle.brake = 1f;
        TestRuntime.Seconds(15);
        var distance = Vector3.Distance(start, vehicle.transform.position);
        var deceleration = MathF.Min(tuning.BrakeForce / tuning.Mass, tuning.Grip * 9.81f);
        var bound = from * from / (2f * 0.8f * deceleration);
        output.WriteLine($"{preset}: stopped from {from:0.0} m/s in {distance:0.0} m (bound {bound:0.0} m)");
        Assert.InRange(MathF.Abs(vehicle.speed), 0f, 0.1f);
        Assert.InRange(distance, 0f, bound);
        Assert.True(Course.Uprightness(vehicle) > 0.99f);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void FullLockAtLowSpeed_TurnsACircleOfTheExpectedRadius(string preset)
    {
        var tuning = Preset(preset);
        TestRuntime.Start();
        Course.Ground(-200f, 200f, width: 400f);
        var vehicle = Course.Settled(tuning, Vector3.Zero);
        const float target = 5f;
        vehicle.steering = 1f;
        var yaw = 0f;
        var speed = 0f;
        var samples = 0;
        for (var frame = 0; frame < 50 * 16; frame++)
        {
            vehicle.throttle = vehicle.speed < target ? 0.4f : 0f;
            TestRuntime.Frames(1);
            if (frame < 50 * 8) continue;
            yaw += vehicle.rigidbody!.angularVelocity.Y;
            speed += vehicle.rigidbody.velocity.Length();
            samples++;
        }
        var radius = speed / yaw;
        // The rear axle runs on the bicycle-model radius; the centre of mass sits ahead of it.
        var rearAxle = tuning.WheelBase / MathF.Tan(tuning.SteerAngleAt(target, 9.81f) * MathEx.Deg2Rad);
        var ahead = tuning.WheelBase / 2f - tuning.AxleOffset + tuning.CenterOfMass.Z;
        var expected = MathF.Sqrt(rearAxle * rearAxle + ahead * ahead);
        output.WriteLine($"{preset}: radius {radius:0.00} m, expected {expected:0.00} m");
        Assert.True(yaw > 0f, "full right lock should turn right");
        Assert.InRange(radius, expected * 0.85f, expected * 1.2f);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    [InlineData(nameof(VehicleTuning.Motorbike))]
    public void ReverseAtStandstill_DrivesBackwards(string preset)
    {
        TestRuntime.Start();
        Course.Ground(-200f, 50f);
        var vehicle = Course.Settled(Preset(preset), Vector3.Zero);
        vehicle.throttle = -1f;
        TestRuntime.Seconds(3);
        Assert.True(vehicle.speed < -2f, $"speed {vehicle.speed}");
        Assert.True(vehicle.transform.position.Z < -2f);
        Assert.True(Course.Uprightness(vehicle) > 0.98f);
    }

    [Theory]
    [InlineData(nameof(VehicleTuning.SportsCar), 22f)]
    [InlineData(nameof(VehicleTuning.SportsCar), 28f)]
    [InlineData(nameof(VehicleTuning.SportsCar), 34f)]
    [InlineData(nameof(VehicleTuning.HeavyCar), 24f)]
    [InlineData(nameof(VehicleTuning.HeavyCar), 32f)]
    [InlineData(nameof(VehicleTuning.Motorbike), 24f)]
    [InlineData(nameof(VehicleTuning.Motorbike), 32f)]
    public void KickerOverA20MetreGap_LandsOnTheWheels(string preset, float approachSpeed)
    {
        var tuning = Preset(preset);
        TestRuntime.Start();
        Course.Ground(-150f, 0f);
        var (lipZ, _) = Course.Ramp(0f, 10f, 15f);
        var landing = lipZ + 20f;
        Course.Ground(landing, landing + 400f);
        Course.Ground(-150f, landing + 400f, top: -30f, name: "Water");
        var vehicle = Course.Settled(tuning, new Vector3(0f, 0f, -120f));
        vehicle.rigidbody!.velocity = vehicle.transform.forward * approachSpeed;

        var landed = false;
        var minUpright = 1f;
        var airborne = false;
        for (var frame = 0; frame < 50 * 12; frame++)
        {
            vehicle.throttle = vehicle.speed < approachSpeed ? 1f : 0f;
            TestRuntime.Frames(1);
            var z = vehicle.transform.position.Z;
            if (z > lipZ && vehicle.groundedWheels == 0) airborne = true;
            if (airborne && z > landing) minUpright = MathF.Min(minUpright, Course.Uprightness(vehicle));
            if (airborne && z > landing && vehicle.groundedWheels == vehicle.wheelCount) landed = true;
        }
        output.WriteLine($"{preset} at {approachSpeed}: landed {landed}, least upright {minUpright:0.00}, end {vehicle.transform.position}");
        Assert.True(airborne, "the vehicle should leave the ramp");
        Assert.True(landed, "the vehicle should land beyond the gap on all its wheels");
        Assert.True(minUpright > 0.8f, $"tilted too far after landing: {minUpright}");
        Assert.True(vehicle.transform.position.Y > -1f, "the vehicle should stay on the landing ground");
        Assert.True(Course.Uprightness(vehicle) > 0.97f);
    }

    [Fact]
    public void Motorbike_StaysUprightThroughASlalom_LeaningIntoTheTurns()
    {
        TestRuntime.Start();
        Course.Ground(-50f, 1000f, width: 400f);
        var bike = Course.Settled(VehicleTuning.Motorbike, Vector3.Zero);
        var least = 1f;
        var leanWithTurn = 0;
        var leanAgainstTurn = 0;
        for (var frame = 0; frame < 50 * 16; frame++)
        {
            var time = frame * 0.02f;
            bike.throttle = bike.speed < 15f ? 1f : 0f;
            bike.steering = time > 3f ? MathF.Sin((time - 3f) * MathF.PI / 1.5f) : 0f;
            TestRuntime.Frames(1);
            least = MathF.Min(least, Course.Uprightness(bike));
            var yawRate = bike.rigidbody!.angularVelocity.Y;
            var leanRight = bike.leanDegrees;
            if (MathF.Abs(yawRate) > 0.3f && MathF.Abs(leanRight) > 3f)
            {
                if (MathF.Sign(yawRate) == MathF.Sign(leanRight)) leanWithTurn++;
                else leanAgainstTurn++;
            }
        }
        output.WriteLine($"least upright {least:0.00}, leaning with the turn {leanWithTurn}, against {leanAgainstTurn}, speed {bike.speed:0.0}");
        Assert.True(least > MathF.Cos(45f * MathEx.Deg2Rad), $"fell over: {least}");
        Assert.True(leanWithTurn > 100 && leanWithTurn > 5 * leanAgainstTurn);
        Assert.Equal(2, bike.groundedWheels);
        Assert.True(bike.speed > 10f);
    }

    [Fact]
    public void ResetVehicle_PutsItUprightWhereItStands_AtRest()
    {
        TestRuntime.Start();
        Course.Ground(-50f, 50f);
        var vehicle = Course.Vehicle(VehicleTuning.SportsCar, new Vector3(3f, 1f, 4f), 30f);
        vehicle.transform.rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 2.8f);
        TestRuntime.Seconds(3);
        Assert.True(Course.Uprightness(vehicle) < 0f, "the vehicle should lie on its roof");

        vehicle.ResetVehicle();
        TestRuntime.Seconds(2);
        Assert.True(Course.Uprightness(vehicle) > 0.99f);
        Assert.Equal(vehicle.wheelCount, vehicle.groundedWheels);
        Assert.InRange(vehicle.rigidbody!.velocity.Length(), 0f, 0.1f);
        Assert.InRange(Vector3.Distance(new Vector3(3f, 0f, 4f), vehicle.transform.position with { Y = 0f }), 0f, 1.5f);
    }

    [Fact]
    public void WheelPoses_FollowSteeringAndRolling()
    {
        TestRuntime.Start();
        Course.Ground(-50f, 200f);
        var vehicle = Course.Settled(VehicleTuning.SportsCar, Vector3.Zero);
        var before = vehicle.GetWheelPose(0);
        Assert.True(before.front && before.grounded);
        Assert.InRange(before.position.Y, VehicleTuning.SportsCar.WheelRadius - 0.05f, VehicleTuning.SportsCar.WheelRadius + 0.05f);
        Assert.True(before.position.X < 0f, "wheel 0 is the front left");

        vehicle.steering = 1f;
        vehicle.throttle = 0.3f;
        TestRuntime.Seconds(0.5);
        var after = vehicle.GetWheelPose(0);
        Assert.Equal(vehicle.tuning.SteerAngleAt(vehicle.speed, 9.81f), after.steerDegrees, 1f);
        Assert.NotEqual(before.spinDegrees, after.spinDegrees);
        Assert.Equal(0f, vehicle.GetWheelPose(2).steerDegrees);
    }

    [Fact]
    public void SameInputs_GiveTheSameDrive_BitForBit()
    {
        (Vector3, Quaternion, Vector3) Drive()
        {
            TestRuntime.Start();
            Course.Ground(-50f, 0f);
            Course.Ramp(0f, 10f, 12f);
            Course.Ground(15f, 300f);
            var trigger = new SceneObject("Zone");
            trigger.transform.position = new Vector3(0f, 1f, 40f);
            var zone = trigger.AddComponent<BoxCollider>();
            zone.size = new Vector3(20f, 2f, 2f);
            zone.isTrigger = true;
            var vehicle = Course.Vehicle(VehicleTuning.SportsCar, new Vector3(0f, 0.5f, -40f));
            for (var frame = 0; frame < 50 * 8; frame++)
            {
                vehicle.throttle = 1f;
                vehicle.steering = MathF.Sin(frame * 0.05f) * 0.3f;
                TestRuntime.Frames(1);
            }
            return (vehicle.transform.position, vehicle.transform.rotation, vehicle.rigidbody!.velocity);
        }

        var first = Drive();
        var second = Drive();
        Assert.Equal(first, second);
    }
}
