/*
 * Checks that stored or default controls reach the running game, from preferences or a simulated
 * gamepad through to the vehicle, the nitro, the camera and the pause. Bindings are stored as one
 * text line per action and take effect when DriveControls applies them or when the game content is
 * registered with a new runtime. The tests hold simulated inputs over some frames and read the
 * resulting speed, steering and component state.
 */
using SkyRamp.Content;
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.Controls;

[Collection(RuntimeCollection.Name)]
public sealed class ReboundDrivingTests
{
    [Fact]
    public void AStoredBinding_IsReadBackAndDrives_AndTheOldKeyNoLonger()
    {
        var fixture = new RaceFixture(beforeHome: _ =>
        {
            // The lines must be stored before ApplyStored reads them, and both happen before the
            // race starts.
            Preferences.SetString(PrefKeys.Binding(DriveAction.Throttle), "I UpArrow Pad.RightTrigger+ Pad.LeftY+");
            Preferences.SetString(PrefKeys.Binding(DriveAction.Nitro), "K None Pad.West None");
            DriveControls.ApplyStored();
        });
        fixture.StartRace();
        var nitro = fixture.Race.vehicleObj!.GetComponent<VehicleNitro1>()!;
        // The default keys are held first, while the vehicle is still at rest, so that any speed
        // gained would have to come from them.
        fixture.input.Press(Key.W);
        fixture.input.Press(Key.N);
        fixture.Seconds(1.0);
        Assert.True(fixture.Controller.speed < 0.5f, $"W no longer drives ({fixture.Controller.speed})");
        Assert.False(nitro.isNitro, "N no longer fires the nitro");

        // Letting the old keys go leaves only the new ones to explain the speed and the nitro that
        // follow.
        fixture.input.Release(Key.W);
        fixture.input.Release(Key.N);
        fixture.input.Press(Key.I);
        fixture.Seconds(2.0);
        Assert.True(fixture.Controller.speed > 3f, $"I drives ({fixture.Controller.speed})");
        fixture.input.Press(Key.K);
        fixture.Frames(2);
        Assert.True(nitro.isNitro, "K fires the nitro");
    }

    [Fact]
    public void StoredControls_AreAppliedWhenTheGameStarts_AndABadLineIsLoggedAndReplaced()
    {
        // Both runtimes use the same folder: the first only stores the lines, and the second finds
        // them there as a new start of the game would.
        var folder = new TempFolder("skyramp-controls").Path;
        TestRuntime.Start(new RuntimeOptions { DataDirectory = folder });
        Preferences.SetString(PrefKeys.Binding(DriveAction.SteerLeft), "J None Pad.DpadLeft None");
        // One control where four are expected makes the line unusable, so Pause must come back
        // with its defaults.
        Preferences.SetString(PrefKeys.Binding(DriveAction.Pause), "Pad.Start");

        var runtime = TestRuntime.Start(new RuntimeOptions { DataDirectory = folder });
        GameContent.Register(runtime);
        // Slots stored as None are left out, so four slots give two controls here, the key before
        // the gamepad button.
        Assert.Equal([InputControl.Of(Key.J), InputControl.Of(GamepadButton.DpadLeft)], Input.GetAxisControls(DriveControls.SteerAxis, positive: false).ToArray());
        Assert.Equal([InputControl.Of(Key.Escape), InputControl.Of(GamepadButton.Start)], Input.GetAxisControls(DriveControls.PauseButton, positive: true).ToArray());
        Assert.Contains("The stored controls of Pause ('Pad.Start') cannot be used; its default controls are used instead.", TestRuntime.Log.Messages);
    }

    [Fact]
    public void AGamepad_Drives_FiresNitro_ChangesTheView_AndPauses()
    {
        var fixture = new RaceFixture();
        fixture.StartRace();
        // Nothing is stored in this test, so the gamepad is read through the default bindings,
        // with no key pressed.
        fixture.input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        fixture.input.SetGamepadAxis(GamepadAxis.LeftX, -1f);
        fixture.Seconds(2.0);
        Assert.True(fixture.Controller.speed > 3f, $"the right trigger drives ({fixture.Controller.speed})");
        // Steering left is negative, like the stick's axis.
        Assert.True(fixture.Controller.steering < -0.9f, $"the left stick steers ({fixture.Controller.steering})");

        fixture.input.SetGamepadButton(GamepadButton.West, true);
        fixture.Frames(2);
        Assert.True(fixture.Race.vehicleObj!.GetComponent<VehicleNitro1>()!.isNitro);
        // Released before the next check, so the nitro button is not held while the view changes.
        fixture.input.SetGamepadButton(GamepadButton.West, false);

        var chase = fixture.Race.raceCamera!.GetComponent<RaceCameraSwitch>()!.chase!;
        fixture.input.SetGamepadButton(GamepadButton.RightBumper, true);
        fixture.Frames(2);
        Assert.True(chase.enabled, "the right bumper changes to the chase view");

        fixture.input.SetGamepadButton(GamepadButton.Start, true);
        fixture.Frames(1);
        Assert.True(fixture.Race.isPaused);
    }
}
