/*
 * Checks how on-screen drive buttons, game input and the behaviour preset combine into what a
 * simulated car does. Rig builds a settled car on flat ground with the kit component and one
 * button of each kind. A test then sets inputs, runs frames and reads the applied input, the last
 * assists or the motion of the body. Inputs take effect when a frame runs, so they must be set
 * before it and read after it.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Packages.CarKit;
using SkyRamp.Packages.Tests.VehicleDynamics;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Packages.Tests.CarKit;

[Collection(RuntimeCollection.Name)]
public sealed class CarKitVehicleTests
{
    /// <summary>
    /// Starts a new runtime on each call, so a test that calls it twice gets two cars in separate
    /// worlds. The ground has to exist before the car is settled on it.
    /// </summary>
    static (VehicleController vehicle, CarKitVehicle kit, Dictionary<DriveButtonKind, DriveButton> buttons) Rig()
    {
        TestRuntime.Start();
        Course.Ground(-300f, 300f, width: 400f);
        var vehicle = Course.Settled(TestTunings.SportsCar, Vector3.Zero);
        var kit = vehicle.sceneObject.AddComponent<CarKitVehicle>();
        var panel = new SceneObject("Panel");
        var buttons = new Dictionary<DriveButtonKind, DriveButton>();
        foreach (var kind in Enum.GetValues<DriveButtonKind>())
        {
            var button = new SceneObject(kind.ToString(), panel.transform).AddComponent<DriveButton>();
            button.kind = kind;
            buttons[kind] = button;
        }
        TestRuntime.Frames(1);
        return (vehicle, kit, buttons);
    }

    /// <summary>
    /// A held button counts as full deflection. Game steering of -0.3 with Right held gives 1. Left
    /// and Right together cancel to 0, so game steering of 0.8 stands. Brake on a standing car
    /// means throttle -1, which is reverse, and against game throttle of 1 the magnitudes tie and
    /// the game input is kept.
    /// </summary>
    [Theory]
    // game steering, throttle, brake | held buttons | expected steering, throttle, brake
    [InlineData(0f, 0f, 0f, "", 0f, 0f, 0f)]
    [InlineData(0.4f, 0.5f, 0f, "", 0.4f, 0.5f, 0f)]
    [InlineData(0.4f, 0.5f, 0f, "Accelerate,Left", -1f, 1f, 0f)]
    [InlineData(-0.3f, 0f, 0f, "Right", 1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, "Left,Right", 0f, 0f, 0f)]
    [InlineData(0.8f, 0f, 0f, "Left,Right", 0.8f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, "Brake", 0f, -1f, 0f)]
    [InlineData(0f, 1f, 0f, "Brake", 0f, 1f, 0f)]
    public void ButtonsMergeWithGameInput_TheLargerMagnitudeWins(float steer, float throttle, float brake, string held, float expectedSteer, float expectedThrottle, float expectedBrake)
    {
        var (vehicle, _, buttons) = Rig();
        // Dropping empty entries lets an empty string mean no buttons; otherwise the enum parser
        // would be handed an empty name and throw.
        foreach (var name in held.Split(',', StringSplitOptions.RemoveEmptyEntries)) buttons[Enum.Parse<DriveButtonKind>(name)].pressed = true;
        vehicle.steering = steer;
        vehicle.throttle = throttle;
        vehicle.brake = brake;
        TestRuntime.Frames(1);
        var applied = vehicle.appliedInput;
        Assert.Equal(expectedSteer, applied.steering);
        Assert.Equal(expectedThrottle, applied.throttle);
        Assert.Equal(expectedBrake, applied.brake);
    }

    [Fact]
    public void BrakeButton_BrakesWhileMovingForwards_ThenReverses()
    {
        var (vehicle, _, buttons) = Rig();
        buttons[DriveButtonKind.Accelerate].Press();
        TestRuntime.Seconds(3);
        // Makes sure the car really rolls forwards, since the brake button means braking just
        // while it does.
        Assert.True(vehicle.speed > 10f);
        buttons[DriveButtonKind.Accelerate].Release();
        buttons[DriveButtonKind.Brake].Press();
        TestRuntime.Frames(1);
        Assert.Equal(1f, vehicle.appliedInput.brake);
        Assert.Equal(0f, vehicle.appliedInput.throttle);
        // Long enough to come to a stop and then pick up speed backwards with the same button
        // still held.
        TestRuntime.Seconds(5);
        Assert.True(vehicle.speed < -1f, $"speed {vehicle.speed}");
    }

    [Fact]
    public void DeactivatedButton_IsReleased()
    {
        var (vehicle, _, buttons) = Rig();
        buttons[DriveButtonKind.Accelerate].Press();
        // Switched off while still pressed, with no release call: the button has to let go by
        // itself, or the car would keep accelerating.
        buttons[DriveButtonKind.Accelerate].sceneObject.SetActive(false);
        TestRuntime.Frames(1);
        Assert.False(buttons[DriveButtonKind.Accelerate].pressed);
        Assert.Equal(0f, vehicle.appliedInput.throttle);
    }

    [Fact]
    public void NitroButton_PushesTheVehicleForward()
    {
        var (vehicle, _, buttons) = Rig();
        buttons[DriveButtonKind.Nitro].Press();
        TestRuntime.Seconds(1);
        // From a standstill, the speed after one second equals the mean acceleration, so the range
        // bounds the push from both sides.
        Assert.InRange(vehicle.speed, 10f, 12.5f);
    }

    [Theory]
    [InlineData(BehaviorType.Custom)]
    [InlineData(BehaviorType.SemiArcade)]
    public void Preset_DecidesTheAssists(BehaviorType preset)
    {
        var (vehicle, kit, _) = Rig();
        // Set after the rig has already run a frame, so the test also shows that a preset change
        // reaches a car in use.
        CarKitSettings.Current.behaviorType = preset;
        vehicle.throttle = 1f;
        TestRuntime.Frames(1);
        var expected = CarKitSettings.Current.AssistsFor(preset);
        Assert.Equal(expected.gripScale, kit.lastAssists.gripScale);
        Assert.Equal(expected.stability, kit.lastAssists.stability);
        Assert.Equal(preset == BehaviorType.Custom ? 0f : 0.5f, kit.lastAssists.steeringHelp);
    }

    [Fact]
    public void SemiArcade_SpinsLessThanCustom_InAHandbrakeTurn()
    {
        // Measures the fastest turning rate over 75 frames of the same manoeuvre, in a new rig so
        // that neither preset inherits motion from the other.
        float PeakYaw(BehaviorType preset)
        {
            var (vehicle, _, _) = Rig();
            CarKitSettings.Current.behaviorType = preset;
            // The speed is given to the body directly, which makes both runs enter the turn at
            // exactly the same pace.
            vehicle.rigidbody!.velocity = vehicle.transform.forward * 25f;
            vehicle.steering = 1f;
            vehicle.handbrake = 1f;
            var peak = 0f;
            for (var i = 0; i < 75; i++)
            {
                TestRuntime.Frames(1);
                // Absolute value, because the sign of the yaw rate depends on the direction of the
                // turn.
                peak = MathF.Max(peak, MathF.Abs(vehicle.rigidbody.angularVelocity.Y));
            }
            return peak;
        }

        var custom = PeakYaw(BehaviorType.Custom);
        var arcade = PeakYaw(BehaviorType.SemiArcade);
        // Asks for at least 15 percent less spin, so a marginal difference between the presets
        // does not pass.
        Assert.True(arcade < custom * 0.85f, $"semi-arcade {arcade:0.00} rad/s, custom {custom:0.00} rad/s");
    }
}
