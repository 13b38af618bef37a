/*
 * Drives vehicles from several presets through a stepped physics runtime and checks how they speed
 * up, brake, turn, jump, land and recover. A test usually starts the runtime, builds ground with
 * Course, places a vehicle, sets its throttle, steering or brake, steps frames and reads back
 * pose, speed and grounded wheels. Loops count 50 frames to a second. TestRuntime.Start comes
 * before scene objects are made, and the nullable rigidbody is read only after at least one frame
 * has run. Forward is +Z and right is +X, so a positive yaw rate is a turn to the right.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.CarKit;
using SkyRamp.Packages.VehicleDynamics;
using Xunit.Abstractions;

namespace SkyRamp.Packages.Tests.VehicleDynamics;

/// <summary>
/// The shared collection keeps this class from running in parallel with others in it, which matters
/// because the runtime and CarKitSettings.Current are reached through static members.
/// </summary>
[Collection(RuntimeCollection.Name)]
public sealed class VehicleControllerTests(ITestOutputHelper output)
{
    public static TheoryData<string> Cars => new() { nameof(TestTunings.SportsCar), nameof(TestTunings.HeavyCar) };

    /// <summary>
    /// Turns the names carried by theory rows into tunings. A name without its own arm gives the
    /// sports car, so a new preset needs an arm here or its rows would drive the wrong vehicle.
    /// </summary>
    static VehicleTuning Preset(string name) => name switch
    {
        nameof(TestTunings.HeavyCar) => TestTunings.HeavyCar,
        nameof(TestTunings.Motorbike) => TestTunings.Motorbike,
        _ => TestTunings.SportsCar,
    };

    [Theory]
    [MemberData(nameof(Cars))]
    [InlineData(nameof(TestTunings.Motorbike))]
    public void FullThrottle_ReachesTopSpeed_ThenBrakingStopsWithinBoundedDistance(string preset)
    {
        var tuning = Preset(preset);
        TestRuntime.Start();
        Course.Ground(-50f, 3000f);
        var vehicle = Course.Settled(tuning, Vector3.Zero);
        Assert.Equal(vehicle.wheelCount, vehicle.groundedWheels);

        vehicle.throttle = 1f;
        var seconds = 0.0;
        // Steps by half seconds until 97% of top speed or 60 s, so a vehicle that is too slow ends
        // the loop and fails the range check below instead of hanging.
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
        // Braking is limited by the brakes or the tyres, whichever is weaker. For the heavy car
        // that is min(26000 / 2600, 0.95 × 9.81) = 9.3 m/s². The bound is v² / 2a with only 80% of
        // that, so from 36 m/s it allows about 87 m.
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
        // On a steady circle the radius is speed over yaw rate. Both sums cover the same frames,
        // so the sample count cancels out: 5 m/s at 0.5 rad/s gives 10 m.
        var radius = speed / yaw;
        // The rear axle runs on the bicycle-model radius; the centre of mass sits ahead of it.
        var rearAxle = tuning.WheelBase / MathF.Tan(tuning.SteerAngleAt(target, 9.81f) * MathEx.Deg2Rad);
        // Distance from the rear axle forward to the centre of mass. It stands at right angles to
        // the rear axle's radius, so Pythagoras gives the circle of the centre of mass, whose
        // velocity was measured: 6 m and 1.6 m give 6.2 m.
        var ahead = tuning.WheelBase / 2f - tuning.AxleOffset + tuning.CenterOfMass.Z;
        var expected = MathF.Sqrt(rearAxle * rearAxle + ahead * ahead);
        output.WriteLine($"{preset}: radius {radius:0.00} m, expected {expected:0.00} m");
        Assert.True(yaw > 0f, "full right lock should turn right");
        Assert.InRange(radius, expected * 0.85f, expected * 1.2f);
    }

    [Theory]
    [MemberData(nameof(Cars))]
    [InlineData(nameof(TestTunings.Motorbike))]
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
    [InlineData(nameof(TestTunings.SportsCar), 22f)]
    [InlineData(nameof(TestTunings.SportsCar), 28f)]
    [InlineData(nameof(TestTunings.SportsCar), 34f)]
    [InlineData(nameof(TestTunings.HeavyCar), 24f)]
    [InlineData(nameof(TestTunings.HeavyCar), 32f)]
    [InlineData(nameof(TestTunings.Motorbike), 24f)]
    [InlineData(nameof(TestTunings.Motorbike), 32f)]
    public void KickerOverA20MetreGap_LandsOnTheWheels(string preset, float approachSpeed)
    {
        var tuning = Preset(preset);
        TestRuntime.Start();
        Course.Ground(-150f, 0f);
        // A 10 m ramp at 15° puts the lip at z = 9.66 and 2.59 m high, so the landing edge is at z
        // = 29.66.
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
            // Airborne means past the lip with no wheel touching. The checks below need this flag
            // and a place beyond the gap, so wheels on the ramp or run-up never count as a
            // landing.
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
        var bike = Course.Settled(TestTunings.Motorbike, Vector3.Zero);
        var least = 1f;
        var leanWithTurn = 0;
        var leanAgainstTurn = 0;
        for (var frame = 0; frame < 50 * 16; frame++)
        {
            var time = frame * 0.02f;
            bike.throttle = bike.speed < 15f ? 1f : 0f;
            // After three seconds to gather speed, the steering swings as a sine with a period of
            // 3 s, from full right to full left and back.
            bike.steering = time > 3f ? MathF.Sin((time - 3f) * MathF.PI / 1.5f) : 0f;
            TestRuntime.Frames(1);
            least = MathF.Min(least, Course.Uprightness(bike));
            var yawRate = bike.rigidbody!.angularVelocity.Y;
            var leanRight = bike.leanDegrees;
            // Near a change of direction both values pass through zero and their signs say little,
            // so only frames with a clear turn and a clear lean are counted.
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

    public static TheoryData<string> All => new() { nameof(TestTunings.SportsCar), nameof(TestTunings.HeavyCar), nameof(TestTunings.Motorbike) };

    /// <summary>Throttle, steering, and the pitch (nose down +) and roll (right +) they should settle at in the air.</summary>
    [Theory]
    [InlineData(1f, 0f, 1, 0)]
    [InlineData(-1f, 0f, -1, 0)]
    [InlineData(0f, 1f, 0, 1)]
    [InlineData(0f, -1f, 0, -1)]
    [InlineData(0f, 0f, 0, 0)]
    public void InTheAir_ThrottlePitchesAndSteeringRolls_WithinWhatTheLevellingAllows(float throttle, float steering, int pitchSign, int rollSign)
    {
        var tuning = TestTunings.SportsCar;
        TestRuntime.Start();
        // No ground is built, so the wheels have nothing to touch and the vehicle falls freely
        // through both phases.
        var vehicle = Course.Vehicle(tuning, new Vector3(0f, 500f, 0f));
        TestRuntime.Frames(1);
        vehicle.throttle = throttle;
        vehicle.steering = steering;
        TestRuntime.Seconds(2.5);
        var forward = vehicle.transform.forward;
        var right = vehicle.transform.right;
        // With the nose down forward.Y is negative, and in a roll to the right right.Y is, so the
        // sign flip makes both angles positive in those cases.
        var pitch = MathF.Asin(-forward.Y) * MathEx.Rad2Deg;
        var roll = MathF.Asin(-right.Y) * MathEx.Rad2Deg;
        // The asked rate and the levelling balance where the tilt's sine is their ratio.
        var settled = MathF.Asin(tuning.AirPitchRate / tuning.AirLevelling) * MathEx.Rad2Deg;
        // Asin gives NaN for a ratio above 1, so the tuning's air rates must not exceed its
        // levelling. A ratio of 0.5 would settle at 30°.
        var settledRoll = MathF.Asin(tuning.AirRollRate / tuning.AirLevelling) * MathEx.Rad2Deg;
        output.WriteLine($"throttle {throttle}, steering {steering}: pitch {pitch:0.0}°, roll {roll:0.0}° (settles at {settled:0.0}°, {settledRoll:0.0}°)");
        Assert.Equal(0, vehicle.groundedWheels);
        // A sign of 0 turns the window into ±2° around level, so each row also checks that an
        // input leaves the other axis alone.
        Assert.InRange(pitch, pitchSign * settled - 2f, pitchSign * settled + 2f);
        Assert.InRange(roll, rollSign * settledRoll - 2f, rollSign * settledRoll + 2f);

        // Let go, and the levelling brings it back.
        vehicle.throttle = vehicle.steering = 0f;
        TestRuntime.Seconds(2);
        Assert.True(Course.Uprightness(vehicle) > 0.995f);
    }

    /// <summary>Landing short, slowly, with the body over the lip of a deck and the rear wheels over the gap.</summary>
    [Theory]
    [InlineData(nameof(TestTunings.HeavyCar), 0f)]
    [InlineData(nameof(TestTunings.HeavyCar), 0.2f)]
    [InlineData(nameof(TestTunings.HeavyCar), 0.4f)]
    [InlineData(nameof(TestTunings.SportsCar), 0.2f)]
    [InlineData(nameof(TestTunings.Motorbike), 0.2f)]
    public void LandingShortOnADecksLip_RidesOverIt_WithTheThrottleHeld(string preset, float belowDeck)
    {
        var tuning = Preset(preset);
        TestRuntime.Start();
        Course.MeshDeck();
        // Half the wheelbase less 1.2 m puts the rear axle 1.2 m before the lip at z = 0, leaving
        // AxleOffset aside: for the heavy car the origin is at 0.4 and the axles at -1.2 and 2.0.
        var vehicle = Course.Vehicle(tuning, new Vector3(0f, -belowDeck, tuning.WheelBase / 2f - 1.2f));
        vehicle.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.05f);
        TestRuntime.Frames(1);
        vehicle.rigidbody!.velocity = new Vector3(0f, -3f, 3f);
        vehicle.throttle = 1f;
        TestRuntime.Seconds(5);
        output.WriteLine($"{preset} from {belowDeck} m below: at {vehicle.transform.position}, {vehicle.speed:0.0} m/s");
        Assert.True(vehicle.transform.position.Z > 20f, $"stuck at {vehicle.transform.position}");
        Assert.Equal(vehicle.wheelCount, vehicle.groundedWheels);
        Assert.True(Course.Uprightness(vehicle) > 0.99f);
    }

    [Theory]
    [MemberData(nameof(All))]
    public void ABodyPressedIntoTheDeck_ComesBackUpOnItsWheels(string preset)
    {
        var tuning = Preset(preset);
        TestRuntime.Start();
        // The vehicle starts with its origin 5 cm further down than the mount height. For the
        // heavy car that is -0.5 m, with the body centre, 0.95 m higher, at 0.45 m.
        Course.MeshDeck();
        // The wheels' mounts below the deck's one-sided top, the body's middle still above it.
        var vehicle = Course.Vehicle(tuning, new Vector3(0f, -tuning.MountHeight - 0.05f, 20f));
        TestRuntime.Seconds(3);
        var wheel = vehicle.GetWheelPose(0);
        output.WriteLine($"{preset}: origin at {vehicle.transform.position.Y:0.000} m, wheel centre at {wheel.position.Y:0.000} m, moving at {vehicle.rigidbody!.velocity.Length():0.000} m/s");
        Assert.Equal(vehicle.wheelCount, vehicle.groundedWheels);
        // A wheel resting on the deck at height 0 has its centre one radius up, so this tells
        // standing on top from hanging below.
        Assert.InRange(wheel.position.Y, tuning.WheelRadius - 0.05f, tuning.WheelRadius + 0.05f);
        Assert.InRange(vehicle.rigidbody!.velocity.Length(), 0f, 0.1f);
    }

    [Theory]
    [MemberData(nameof(All))]
    public void PlaceAtRest_StandsTheVehicleOnItsWheels_WithoutADrop(string preset)
    {
        var tuning = Preset(preset);
        TestRuntime.Start();
        Course.Ground(-50f, 50f);
        // The ramp rises from z = 10 at 8°, so at z = 20, where the second placement happens, its
        // surface is about 1.4 m high and the -8° rotation below matches its slope.
        Course.Ramp(10f, 20f, 8f);
        var vehicle = Course.Vehicle(tuning, new Vector3(0f, 5f, 0f));
        // Held on the brake, so the slope does not roll it away.
        vehicle.brake = 1f;
        foreach (var (at, rotation) in new[]
                 {
                     (new Vector3(0f, 0.8f, 0f), Quaternion.Identity),
                     (new Vector3(0f, 3f, 20f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -8f * MathEx.Deg2Rad)),
                 })
        {
            vehicle.PlaceAtRest(at, rotation);
            // PlaceAtRest settles the height itself, so the resting position is read back after
            // the call and later movement is measured from there, not from the height passed in.
            var placed = vehicle.transform.position;
            TestRuntime.Frames(1);
            Assert.Equal(vehicle.wheelCount, vehicle.groundedWheels);
            var lowest = placed.Y;
            var highest = placed.Y;
            for (var frame = 0; frame < 50; frame++)
            {
                TestRuntime.Frames(1);
                lowest = MathF.Min(lowest, vehicle.transform.position.Y);
                highest = MathF.Max(highest, vehicle.transform.position.Y);
            }
            output.WriteLine($"{preset} placed at {placed}: stayed within {lowest - placed.Y:0.000} .. {highest - placed.Y:0.000} m");
            Assert.InRange(lowest, placed.Y - 0.02f, placed.Y + 0.02f);
            Assert.InRange(highest, placed.Y - 0.02f, placed.Y + 0.02f);
        }
    }

    [Fact]
    public void Motorbike_InA90DegreeBend_LeansIntoItSteadily_WithoutSwinging()
    {
        TestRuntime.Start();
        Course.Ground(-100f, 300f, width: 400f);
        var bike = Course.Settled(TestTunings.Motorbike, Vector3.Zero);
        const float radius = 40f;
        const float cruise = 15f;
        var centre = new Vector3(radius, 0f, 30f);
        var leans = new List<float>();
        var speeds = new List<float>();
        var worst = 0f;
        for (var frame = 0; frame < 50 * 12; frame++)
        {
            var p = bike.transform.position;
            // Aim a little way along the path: the straight to z = 30, then the bend to the right.
            var aim = p.Z < 30f ? new Vector3(0f, 0f, p.Z + 8f) : centre + Vector3.Transform(Vector3.Normalize(p - centre with { Y = 0f }) * radius, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 8f / radius));
            var to = aim - p;
            var f = bike.transform.forward;
            // Signed angle from the heading to the aim point on the ground plane, positive to the
            // right: facing +Z with the aim at (1, 0, 1) from the bike gives atan2(1, 1) = 45°.
            var angle = MathF.Atan2(f.Z * to.X - f.X * to.Z, f.X * to.X + f.Z * to.Z);
            bike.steering = Math.Clamp(angle * 3f, -1f, 1f);
            bike.throttle = bike.speed < cruise ? 1f : 0f;
            TestRuntime.Frames(1);
            // Sample the middle of the bend, past its entry, before 90 degrees.
            if (p.Z > 30f && p.X < radius * 0.6f && frame > 50 * 4)
            {
                leans.Add(bike.leanDegrees);
                speeds.Add(bike.speed);
                worst = MathF.Max(worst, MathF.Abs(Vector3.Distance(p with { Y = 0f }, centre with { Y = 0f }) - radius));
            }
        }
        var swings = 0;
        // A swing is a reversal in how the lean changes between neighbouring samples, counted only
        // past 0.05° so that tiny jitter is left out: 20.0, 20.2, 20.1 counts one.
        for (var i = 2; i < leans.Count; i++)
            if (MathF.Sign(leans[i] - leans[i - 1]) != MathF.Sign(leans[i - 1] - leans[i - 2]) && MathF.Abs(leans[i] - leans[i - 1]) > 0.05f) swings++;
        // Min and Max throw on an empty list, so a bike that never reached the bend fails here
        // already.
        output.WriteLine($"{leans.Count} samples: lean {leans.Min():0.0}..{leans.Max():0.0}°, speed {speeds.Min():0.0}..{speeds.Max():0.0} m/s, {swings} swings, off the line by {worst:0.0} m");
        Assert.True(leans.Count > 50);
        // A steady lean balances v² / r against gravity: at 15 m/s and 40 m it is atan(225 / 392),
        // about 30°.
        Assert.InRange(leans.Min(), 15f, 35f);
        Assert.True(leans.Max() - leans.Min() < 6f, "the lean should hold steady through the bend");
        Assert.True(swings <= 2, $"the lean swung {swings} times");
        Assert.True(speeds.Max() - speeds.Min() < 2.5f);
        Assert.True(worst < 2f);
    }

    /// <summary>
    /// A 90° bend of 50 m radius entered with the throttle held at seven tenths of the speed the race
    /// preset's grip holds there (as a cruising player takes a bend), steering to the line, the
    /// throttle's push through the bend included: the race preset holds the line; without its grip
    /// and assists the vehicle runs wide.
    /// </summary>
    [Theory]
    [InlineData(nameof(TestTunings.SportsCar), BehaviorType.SemiArcade, true)]
    [InlineData(nameof(TestTunings.HeavyCar), BehaviorType.SemiArcade, true)]
    [InlineData(nameof(TestTunings.Motorbike), BehaviorType.SemiArcade, true)]
    [InlineData(nameof(TestTunings.SportsCar), BehaviorType.Custom, false)]
    public void ABendWithTheThrottleHeld_IsHeldByTheRacePreset(string preset, BehaviorType behavior, bool holds)
    {
        const float radius = 50f;
        const float halfWidth = 5f;
        TestRuntime.Start();
        // The behaviour is set globally rather than on the vehicle, so each row sets its own
        // before the vehicle is made.
        CarKitSettings.Current.behaviorType = behavior;
        Course.Ground(-200f, 300f, width: 600f);
        var tuning = Preset(preset);
        var vehicle = Course.Settled(tuning, new Vector3(0f, 0f, -60f));
        vehicle.sceneObject.AddComponent<CarKitVehicle>();
        // A flat bend can be held up to √(grip × g × r), and 0.7 of that is the entry speed. For
        // the heavy car, 0.95 × 9.81 × 50 gives 15.1 m/s, times the square root of gripScale. The
        // race preset's scale is used for the Custom row as well, so both sports car rows enter
        // equally fast.
        var entry = 0.7f * MathF.Sqrt(tuning.Grip * MathF.Min(1f, tuning.SteerGripLimit) * CarKitSettings.SemiArcadeAssists.gripScale * 9.81f * radius);
        var centre = new Vector3(radius, 0f, 0f);
        var worst = 0f;
        for (var frame = 0; frame < 50 * 8; frame++)
        {
            var p = vehicle.transform.position with { Y = 0f };
            var onArc = Vector3.Normalize(p - centre);
            // Angle covered around the centre: 0 at the start of the bend, where onArc is (-1, 0,
            // 0), and π / 2 at its end, where it is (0, 0, 1). Past that the run stops, since the
            // bend is over.
            var turned = MathF.Atan2(onArc.Z, -onArc.X);
            if (p.Z > 0f && turned > MathF.PI / 2f) break;
            var aim = p.Z < 0f ? new Vector3(0f, 0f, p.Z + 14f) : centre + Vector3.Transform(onArc * radius, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 14f / radius));
            var to = aim - p;
            var f = vehicle.transform.forward;
            vehicle.steering = Math.Clamp(MathF.Atan2(f.Z * to.X - f.X * to.Z, f.X * to.X + f.Z * to.Z) * MathEx.Rad2Deg / 20f, -1f, 1f);
            vehicle.throttle = 1f;
            // The run-up holds the entry speed; from the bend on the vehicle is on its own.
            if (p.Z < 0f) vehicle.rigidbody!.velocity = vehicle.transform.forward * entry;
            TestRuntime.Frames(1);
            if (p.Z > 0f) worst = MathF.Max(worst, MathF.Abs(Vector3.Distance(p, centre) - radius));

        }
        output.WriteLine($"{preset} with {behavior}: off the line by up to {worst:0.0} m, leaving at {vehicle.speed:0.0} m/s");
        // Works both ways: the Custom row must stray at least 5 m from the line, so it fails if
        // the vehicle holds the bend without the preset.
        Assert.Equal(holds, worst < halfWidth);
    }

    [Fact]
    public void ResetVehicle_PutsItUprightWhereItStands_AtRest()
    {
        TestRuntime.Start();
        Course.Ground(-50f, 50f);
        var vehicle = Course.Vehicle(TestTunings.SportsCar, new Vector3(3f, 1f, 4f), 30f);
        // Rolls the vehicle by 2.8 rad, about 160°, around its own long axis, so it drops onto its
        // roof.
        vehicle.transform.rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 2.8f);
        TestRuntime.Seconds(3);
        // Confirms the starting state; without it the test could pass on a vehicle that had
        // righted itself.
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
        var vehicle = Course.Settled(TestTunings.SportsCar, Vector3.Zero);
        var before = vehicle.GetWheelPose(0);
        Assert.True(before.front && before.grounded);
        Assert.InRange(before.position.Y, TestTunings.SportsCar.WheelRadius - 0.05f, TestTunings.SportsCar.WheelRadius + 0.05f);
        Assert.True(before.position.X < 0f, "wheel 0 is the front left");

        vehicle.steering = 1f;
        vehicle.throttle = 0.3f;
        // Half a second is enough for the wheel to reach its angle. That angle depends on speed,
        // so the check below computes it at the speed now reached, with a tolerance of 1°.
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
            // Both runs start the runtime and rebuild the course themselves, and the inputs depend
            // only on the frame number, so a difference must come from the simulation.
            TestRuntime.Start();
            Course.Ground(-50f, 0f);
            Course.Ramp(0f, 10f, 12f);
            Course.Ground(15f, 300f);
            var trigger = new SceneObject("Zone");
            trigger.transform.position = new Vector3(0f, 1f, 40f);
            var zone = trigger.AddComponent<BoxCollider>();
            zone.size = new Vector3(20f, 2f, 2f);
            // As a trigger the zone does not block the vehicle, yet it lies across the course so
            // that overlapping it is part of the run.
            zone.isTrigger = true;
            var vehicle = Course.Vehicle(TestTunings.SportsCar, new Vector3(0f, 0.5f, -40f));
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
        // Compared without a tolerance, because even a tiny difference early on can grow over 400
        // frames of driving.
        Assert.Equal(first, second);
    }
}
