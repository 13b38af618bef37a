/*
 * Covers the way from player input to vehicle controls: keys, pad axes, touch buttons, the
 * on-screen wheel and the reset key. Some tests build just the component in question on a bare
 * runtime, with scripted input. Others start a full race through RaceFixture, because they need a
 * vehicle on the ground, the pause page or the in-race panel. Input is set first and frames are
 * run after it, since it is during a frame that components read it and pass it on.
 */
using System.Numerics;
using SkyRamp.Engine;
using SkyRamp.Game;
using SkyRamp.Packages.CarKit;
using SkyRamp.Packages.VehicleDynamics;

namespace SkyRamp.Game.Tests.Race;

[Collection(RuntimeCollection.Name)]
public sealed class DrivingInputTests
{
    [Theory]
    [InlineData(0f, 1f, 5f, 0f, 1f)]     // reverse while moving forwards brakes
    [InlineData(0f, 1f, 0.1f, -1f, 0f)]  // at or below 0.1 it drives backwards
    [InlineData(1f, 0f, -2f, 0f, 1f)]    // accelerate while rolling backwards brakes
    [InlineData(1f, 0f, -0.1f, 1f, 0f)]
    [InlineData(1f, 1f, 0f, -1f, 0f)]    // both at standstill: reverse wins
    [InlineData(0.1f, 0f, 0f, 0f, 0f)]   // small inputs are ignored at standstill
    [InlineData(0f, 0.1f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0f, 3f, 0.5f, 0f)]
    public void ForwardAndReverse_BecomeThrottleAndBrake(float forward, float reverse, float speed, float throttle, float brake)
    {
        TestRuntime.Start();
        var input = new SceneObject("input").AddComponent<DriveInput>();
        // The method is called directly, without frames, so speed is a plain argument. A negative
        // throttle means driving backwards, which is how reverse at 5 gives brake 1 but at 0.1
        // gives throttle -1.
        Assert.Equal((throttle, brake), input.ThrottleAndBrake(forward, reverse, speed));
    }

    [Fact]
    public void OnTouchScreens_RequestsAreClampedWhenUsed()
    {
        var fixture = new RaceFixture(PlatformKind.Touch);
        fixture.StartRace();
        var input = fixture.Race.vehicleStandardInput!;
        // Out-of-range requests are accepted as they come; 5 and -3 have become 1 and -1 by the
        // time the frame hands them to the vehicle.
        input.RaceInput(5);
        input.SteerInput(-3f);
        fixture.Frames(1);
        var vehicle = input.target!;
        Assert.Equal(1f, vehicle.throttle);
        Assert.Equal(-1f, vehicle.steering);
    }

    [Theory]
    [InlineData("on its roof", 0, true)]
    [InlineData("on its roof", 1, true)]
    [InlineData("high-centred on a block", 0, true)]
    [InlineData("falling upside down", 0, false)]
    [InlineData("on its wheels", 0, false)]
    public void ReturnKey_PutsTheVehicleOnItsWheelsOnlyWhenItIsStuck(string pose, int car, bool resets)
    {
        var fixture = new RaceFixture();
        fixture.StartRace(vehicle: car);
        var start = fixture.Vehicle.position;
        var heading = MathEx.Euler(0f, 30f, 0f);
        switch (pose)
        {
            case "on its roof":
                // The half turn about Z is applied within the heading, so the car lies on its roof
                // while still facing 30 degrees.
                fixture.Vehicle.SetPositionAndRotation(start + new Vector3(0f, 1.5f, 0f), heading * MathEx.Euler(0f, 0f, 180f));
                break;
            case "high-centred on a block":
                var block = new SceneObject("Block");
                block.transform.position = start;
                // The box is narrow and tall enough to carry the body in the middle, leaving
                // wheels off the ground although the car is upright.
                block.AddComponent<BoxCollider>().size = new Vector3(0.6f, 1.4f, 1.2f);
                fixture.Vehicle.SetPositionAndRotation(start + new Vector3(0f, 0.5f, 0f), heading);
                break;
            case "falling upside down":
                fixture.Vehicle.SetPositionAndRotation(start + new Vector3(0f, 30f, 0f), heading * MathEx.Euler(0f, 0f, 150f));
                break;
        }
        // Drops the speed left from the race start, so that the pose develops from rest.
        fixture.Body.velocity = Vector3.Zero;
        // The falling car gets half a second so that it is still in the air when the key is
        // pressed; the others get time to settle.
        fixture.Seconds(pose == "falling upside down" ? 0.5 : 2.5);
        var vehicle = fixture.Race.vehicleStandardInput!.target!;
        // Guards the set-up: unless the car is meant to stand on its wheels, at least one must be
        // off the ground, or the case would prove nothing.
        Assert.True(pose == "on its wheels" || vehicle.groundedWheels < vehicle.wheelCount, $"{pose}: {vehicle.groundedWheels} wheels down");
        var before = (fixture.Vehicle.position, fixture.Vehicle.up, fixture.Body.velocity);

        fixture.input.Tap(Key.Return);
        fixture.Frames(2);
        var upright = Vector3.Dot(fixture.Vehicle.up, Vector3.UnitY) > 0.99f;
        // A reset stands the vehicle on its wheels at rest height: it moves, though not always up.
        var moved = Vector3.Distance(fixture.Vehicle.position, before.position) > 0.1f || Vector3.Dot(fixture.Vehicle.up, before.up) < 0.99f;
        // A reset is recognised by three signs together. The car on its wheels is upright and slow
        // but has not moved, and the falling one has moved but is neither upright nor slow, so
        // both count as not reset.
        Assert.True(resets == (moved && upright && fixture.Body.velocity.Length() < 0.5f),
            $"{pose}: from {before} to ({fixture.Vehicle.position}, {fixture.Vehicle.up}, {fixture.Body.velocity})");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePressThatActivatesThePausePagesResume_DoesNotAlsoPutAStuckVehicleBack(bool pad)
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        if (pad)
        {
            // The player gave the reset the pad's South button, which also presses the focused button.
            var bindings = ControlBindings.Defaults();
            Assert.Equal(RebindOutcome.Taken, bindings.Rebind(DriveAction.ResetVehicle, BindingSlot.Pad, InputControl.Of(GamepadButton.South), out _));
            DriveControls.Apply(bindings);
        }
        fixture.Vehicle.SetPositionAndRotation(fixture.Vehicle.position + new Vector3(0f, 1.5f, 0f), MathEx.Euler(0f, 30f, 0f) * MathEx.Euler(0f, 0f, 180f));
        // Lets the car come to rest on its roof, so that a reset would really act on it if the
        // press reached the race.
        fixture.Seconds(2.5);
        fixture.input.Tap(Key.Escape);
        fixture.Frames(1);
        // Pausing brings up an advert, which has to be closed before the pause page can take the
        // presses.
        fixture.CloseAd();
        Assert.True(fixture.Race.isPaused);

        // The first press shows the focus on Resume, the second presses it.
        Press(fixture, pad);
        Assert.Equal("pause.resume", Runtime.Current.Ui.Focused?.name);
        // Held a few frames, as a thumb does: the press stays the page's after the race resumes.
        Press(fixture, pad, heldFrames: 4);
        Assert.False(fixture.Race.isPaused);
        fixture.Frames(3);
        // An up vector that points downwards shows the car still on its roof: the press that
        // resumed the race was not used twice.
        Assert.True(Vector3.Dot(fixture.Vehicle.up, Vector3.UnitY) < 0f, $"put back on its wheels: up {fixture.Vehicle.up}");

        // The reset itself still works once the press is the race's.
        Press(fixture, pad);
        fixture.Frames(2);
        Assert.True(Vector3.Dot(fixture.Vehicle.up, Vector3.UnitY) > 0.99f, $"the reset's own press: up {fixture.Vehicle.up}");
    }

    /// <summary>
    /// Ends with the control released and one more frame run, so the next call counts as a new
    /// press. heldFrames is how long it stays down before that.
    /// </summary>
    static void Press(RaceFixture fixture, bool pad, int heldFrames = 1)
    {
        if (pad) fixture.input.SetGamepadButton(GamepadButton.South, true);
        else fixture.input.Press(Key.Return);
        fixture.Frames(heldFrames);
        if (pad) fixture.input.SetGamepadButton(GamepadButton.South, false);
        else fixture.input.Release(Key.Return);
        fixture.Frames(1);
    }

    [Theory]
    [InlineData("hold W", new[] { "press W" }, true)]
    [InlineData("release W", new[] { "press W", "release W" }, false)]
    [InlineData("release only Up while W is held", new[] { "press W", "press UpArrow", "release UpArrow" }, false)]
    [InlineData("tap within one frame", new[] { "tap W" }, false)]
    public void KeyBridge_FollowsTheLastKeyEvent(string scenario, string[] steps, bool pressed)
    {
        TestRuntime.Start(new RuntimeOptions { Input = new ScriptedInput() });
        var input = (ScriptedInput)Runtime.Current.Options.Input!;
        var accelerate = new SceneObject("accelerate").AddComponent<DriveButton>();
        // Only the accelerate button is connected; the bridge has to cope with the others missing.
        new SceneObject("bridge").AddComponent(new DriveButtons { raceButton = accelerate });
        foreach (var step in steps)
        {
            var (verb, key) = (step.Split(' ')[0], Enum.Parse<Key>(step.Split(' ')[1]));
            if (verb == "press") input.Press(key);
            else if (verb == "release") input.Release(key);
            else input.Tap(key);
            // One frame per step keeps events apart, except in a tap, where press and release fall
            // within the same frame. Letting go of Up releases the button though W is still down:
            // the last event decides, not the set of held keys.
            TestRuntime.Frames(1);
        }
        Assert.True(pressed == accelerate.pressed, scenario);
    }

    [Fact]
    public void KeyF_PressesTheKitsNitroButton_NotTheGamesNitro()
    {
        TestRuntime.Start(new RuntimeOptions { Input = new ScriptedInput() });
        var input = (ScriptedInput)Runtime.Current.Options.Input!;
        var kitNitro = new SceneObject("nitro").AddComponent<DriveButton>();
        new SceneObject("bridge").AddComponent(new DriveButtons { nitroButton = kitNitro });
        // The flag is static and may still be set from an earlier test, so it is cleared before
        // the key is pressed.
        VehicleNitro1.NitroClicked = false;
        input.Press(Key.F);
        TestRuntime.Frames(1);
        Assert.True(kitNitro.pressed);
        Assert.False(VehicleNitro1.NitroClicked);
    }

    [Fact]
    public void SteeringWheel_FollowsAFingerAndSpringsBackFrom150DegreesIn0Point75Seconds()
    {
        var fixture = new RaceFixture(PlatformKind.Touch);
        fixture.StartRace();
        var input = fixture.Race.vehicleStandardInput!;
        // The canvas order is set to 10 so that the test's wheel lies above canvases of a lower
        // order and gets the finger.
        var canvas = new SceneObject("Wheel Canvas").AddComponent(new Canvas { sortingOrder = 10 });
        var picture = RectTransform.Create("Wheel", canvas.rectTransform).Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(300f, 300f), new Vector2(240f)).sceneObject.AddComponent(new Image());
        var wheel = new SceneObject("Steering").AddComponent(new Steeringwheel { UI_Element = picture, inp = input });
        fixture.Frames(1);
        var centre = picture.rectTransform.screenRect.center;
        // Sine for x and cosine for y put 0 degrees at the top and count clockwise: At(90) is 80
        // to the right of the centre.
        Vector2 At(float degrees) => centre + 80f * new Vector2(MathF.Sin(degrees * MathEx.Deg2Rad), MathF.Cos(degrees * MathEx.Deg2Rad));

        // A finger from the top of the wheel round to its lower right: 150 degrees clockwise.
        for (var a = 0; a <= 150; a += 10)
        {
            fixture.input.SetTouch(0, At(a));
            fixture.Frames(1);
        }
        fixture.input.RemoveTouch(0);
        fixture.Frames(1);
        Assert.InRange(wheel.GetAngle(), 145f, 150f);
        Assert.InRange(input.steer, 0.7f, 0.75f);
        // 150 degrees in 0.75 seconds is 200 per second. After 0.7 seconds about 140 are gone and
        // a little is left; the next 0.08 seconds are worth 16, more than the rest, so the wheel
        // must stop at exactly 0 and not swing past it.
        fixture.Seconds(0.7);
        Assert.True(wheel.GetAngle() > 0f);
        fixture.Seconds(0.08);
        Assert.Equal(0f, wheel.GetAngle());
        Assert.Equal(0f, input.steer);
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, 2, true, false, false)]
    [InlineData(PlatformKind.Touch, 0, true, false, false)]
    [InlineData(PlatformKind.Touch, 1, false, false, true)]
    [InlineData(PlatformKind.Touch, 2, false, true, false)]
    public void TheInRacePanel_ShowsTheChosenControlScheme(PlatformKind platform, int controls, bool buttons, bool wheel, bool tilt)
    {
        var fixture = new RaceFixture(platform);
        // Stored before the race starts, so that the panel finds the choice when it is set up. On
        // the desktop the choice of 2 still gives the buttons, while on touch screens the same
        // value gives the wheel.
        Preferences.SetInt(PrefKeys.Controls, controls);
        fixture.StartRace();
        var scheme = fixture.Race.gameplayPanel!.GetComponent<ControlScheme>()!;
        Assert.Equal(buttons, scheme.steeringButtons!.activeSelf);
        Assert.Equal(wheel, scheme.steeringWheel!.activeSelf);
        Assert.Equal(tilt, scheme.tilt!.enabled);
        if (!tilt) return;
        // Only the tilt row gets here: with the pointer at 95 per cent of the screen's width,
        // steering must reach full right.
        fixture.input.SetPointer(new Vector2(Screen.width * 0.95f, 300f));
        fixture.Frames(2);
        Assert.Equal(1f, fixture.Race.vehicleStandardInput!.steer);
    }

    [Theory]
    [InlineData("separate: forward trigger", true, true, "axis RightTrigger 1", 1f, 0f)]
    [InlineData("separate: reverse trigger at a standstill", true, true, "axis LeftTrigger 1", -1f, 0f)]
    [InlineData("separate: the stick is not read", true, true, "stick 0 1", 0f, 0f)]
    [InlineData("single: the triggers are not read", false, true, "axis RightTrigger 1", 0f, 0f)]
    [InlineData("plain: forward", false, false, "stick 0 1", 1f, 0f)]
    [InlineData("plain: reverse brakes", false, false, "stick 0 -1", 0f, 1f)]
    [InlineData("plain: reverse with left Control drives backwards", false, false, "stick 0 -1; at 1 press LeftControl", -1f, 0f)]
    [InlineData("plain: reverse with right Control drives backwards", false, false, "stick 0 -1; at 1 press RightControl", -1f, 0f)]
    [InlineData("plain: forward with Control does nothing", false, false, "stick 0 1; at 1 press LeftControl", 0f, 0f)]
    public void TheAxes_BecomeThrottleAndBrake(string scenario, bool separate, bool continuous, string step, float throttle, float brake)
    {
        // The prefix applies to the first command only, so a row with a second command writes its
        // own "at 1" after the semicolon.
        TestRuntime.Start(new RuntimeOptions { Input = ScriptedInput.Parse("at 1 " + step) });
        var car = new SceneObject("car");
        // Without gravity the car stays at a standstill. This matters because speed decides
        // whether reverse means braking or driving backwards.
        car.AddComponent<Rigidbody>().useGravity = false;
        var vehicle = car.AddComponent<VehicleController>();
        car.AddComponent(new DriveInput
        {
            throttleAndBrakeInput = separate ? ThrottleAndBrakeInput.SeparateAxes : ThrottleAndBrakeInput.SingleAxis,
            continuousForwardAndReverse = continuous,
        });
        TestRuntime.Frames(2);
        // The tuples are compared by hand so that the message can give the scenario and both
        // values.
        Assert.True((throttle, brake) == (vehicle.throttle, vehicle.brake), $"{scenario}: ({vehicle.throttle}, {vehicle.brake})");
    }

    [Fact]
    public void SteeringWheel_IgnoresAFingerNearItsCentre_ButRemembersItsAngle()
    {
        var fixture = new RaceFixture(PlatformKind.Touch);
        fixture.StartRace();
        var canvas = new SceneObject("Wheel Canvas").AddComponent(new Canvas { sortingOrder = 10 });
        var picture = RectTransform.Create("Wheel", canvas.rectTransform).Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(300f, 300f), new Vector2(240f)).sceneObject.AddComponent(new Image());
        var wheel = new SceneObject("Steering").AddComponent(new Steeringwheel { UI_Element = picture, inp = fixture.Race.vehicleStandardInput! });
        fixture.Frames(1);
        var centre = picture.rectTransform.screenRect.center;

        fixture.input.SetTouch(0, centre + new Vector2(0f, 80f));
        fixture.Frames(1);
        // 19 from the centre is too near to turn the wheel, though the finger has gone from the
        // top to the right, a quarter turn.
        fixture.input.SetTouch(0, centre + new Vector2(19f, 0f));
        fixture.Frames(1);
        Assert.Equal(0f, wheel.GetAngle());
        // This point lies at about 100 degrees, as 14.1 over 80 is the tangent of 10. The wheel
        // turns by 10, not 100, because the 90 degrees of the ignored position were remembered as
        // the new starting angle.
        fixture.input.SetTouch(0, centre + new Vector2(80f, -14.1f));
        fixture.Frames(1);
        Assert.Equal(10f, wheel.GetAngle(), 0.5f);
    }
}
