/*
 * Tests rebinding axes and buttons, reading the control just pressed, the text form of controls,
 * and axes that toggle. A ScriptedInput stands in for the devices: tests press keys or move the
 * pad on it, step a frame, and only then read Engine.Input, which takes up changes frame by frame.
 * An axis has a list of positive and one of negative controls, and a button is an axis read as on
 * or off.
 */
using SkyRamp.Engine;
using SkyRamp.Tests;

namespace SkyRamp.Engine.Tests.Input;

[Collection(RuntimeCollection.Name)]
public sealed class InputBindingTests
{
    /// <summary>
    /// The input is handed to the runtime and also returned, so that a test can go on driving it by
    /// hand after the script.
    /// </summary>
    static ScriptedInput Start(string script = "")
    {
        var input = ScriptedInput.Parse(script);
        TestRuntime.Start(new RuntimeOptions { Input = input });
        return input;
    }

    [Fact]
    public void ARebound_Axis_FollowsItsNewControls_AndNotItsOldOnes()
    {
        var input = Start();
        // Replaces both lists whole, so W, which drove the axis before, has no effect below.
        Engine.Input.SetAxisControls("Vertical", [InputControl.Of(Key.I), InputControl.Positive(GamepadAxis.RightTrigger)], [InputControl.Of(Key.K)]);
        input.Press(Key.W);
        TestRuntime.Frames(1);
        Assert.Equal(0f, Engine.Input.GetAxisRaw("Vertical"));
        input.Press(Key.I);
        TestRuntime.Frames(1);
        Assert.Equal(1f, Engine.Input.GetAxisRaw("Vertical"));
        // Keys keep the axis's easing: one frame of 0.02 s at 3 units per second.
        Assert.Equal(0.06f, Engine.Input.GetAxis("Vertical"), 4);
        input.Release(Key.I);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.595f);
        TestRuntime.Frames(1);
        // The trigger's 0.595 arrives as 0.5: the reading is rescaled, not passed on as it is.
        Assert.Equal(0.5f, Engine.Input.GetAxisRaw("Vertical"), 3);
        Assert.Equal([InputControl.Of(Key.K)], Engine.Input.GetAxisControls("Vertical", positive: false).ToArray());
    }

    [Fact]
    public void ANewName_BecomesAButton_ThatReportsOnePressPerPush()
    {
        var input = Start();
        Engine.Input.SetAxisControls("Boost", [InputControl.Of(Key.N), InputControl.Of(GamepadButton.West), InputControl.None], []);
        // Three controls were given, but None is left out of the stored list.
        Assert.Equal(2, Engine.Input.GetAxisControls("Boost", positive: true).Length);
        input.Press(Key.N);
        TestRuntime.Frames(1);
        Assert.True(Engine.Input.GetButtonDown("Boost") && Engine.Input.GetButton("Boost"));
        // A new name jumps straight to 1, without the easing that "Vertical" shows above.
        Assert.Equal(1f, Engine.Input.GetAxis("Boost"));
        // The pad's button joins a held key: still the same push.
        input.SetGamepadButton(GamepadButton.West, true);
        TestRuntime.Frames(1);
        Assert.False(Engine.Input.GetButtonDown("Boost"));
        // Both controls must be up before the push ends; only then can the next one count as a new
        // press.
        input.Release(Key.N);
        input.SetGamepadButton(GamepadButton.West, false);
        TestRuntime.Frames(1);
        Assert.False(Engine.Input.GetButton("Boost"));
        input.SetGamepadButton(GamepadButton.West, true);
        TestRuntime.Frames(1);
        Assert.True(Engine.Input.GetButtonDown("Boost"));
        // The mouse axes can't be rebound, and trying to is an error.
        Assert.Throws<ArgumentException>(() => Engine.Input.SetAxisControls("Mouse X", [InputControl.Of(Key.A)], []));
        // Asking for an unknown name gives false and doesn't throw.
        Assert.False(Engine.Input.GetButton("Nothing") || Engine.Input.GetButtonDown("Nothing"));
    }

    /// <summary>
    /// Pairs a script with the text of the control expected in frame 1. Where a pad button and a
    /// key go down in the same frame, the key is the one reported.
    /// </summary>
    public static TheoryData<string, string> FirstDownCases => new()
    {
        { "", "None" },
        { "at 1 press Q", "Q" },
        { "at 1 pad East down; at 1 press F2", "F2" },
        { "at 1 pad East down", "Pad.East" },
        // Triggers and sticks count once pushed half way.
        { "at 1 axis LeftTrigger 0.4", "None" },
        { "at 1 axis LeftTrigger 0.6", "Pad.LeftTrigger+" },
        { "at 1 stick -0.9 0", "Pad.LeftX-" },
        // A mouse click is how the page was reached, not a binding.
        { "at 1 mouse 0 down", "None" },
    };

    [Theory]
    [MemberData(nameof(FirstDownCases))]
    public void FirstControlDown_NamesWhatWasPressedThisFrame(string script, string expected)
    {
        Start(script);
        TestRuntime.Frames(1);
        Assert.Equal(expected, Engine.Input.FirstControlDown().ToString());
        TestRuntime.Frames(1);
        Assert.True(Engine.Input.FirstControlDown().isNone, "only in the frame it went down");
    }

    /// <summary>
    /// Names are case-sensitive, bare numbers are refused although enum parsing would by itself
    /// accept them, and a pad axis needs its + or − sign to say which direction is meant.
    /// </summary>
    [Theory]
    [InlineData("W", true)]
    [InlineData("UpArrow", true)]
    [InlineData("Mouse2", true)]
    [InlineData("Pad.South", true)]
    [InlineData("Pad.RightTrigger+", true)]
    [InlineData("Pad.LeftY-", true)]
    [InlineData("None", true)]
    [InlineData("w", false)]
    [InlineData("97", false)]
    [InlineData("Mouse3", false)]
    [InlineData("Pad.LeftY", false)]
    [InlineData("Pad.Trigger+", false)]
    [InlineData("Pad.", false)]
    [InlineData("", false)]
    [InlineData("Banana", false)]
    public void AControl_WrittenAsText_ReadsBackTheSame(string text, bool valid)
    {
        Assert.Equal(valid, InputControl.TryParse(text, out var control));
        // Checked only for valid text, as control has no value to read otherwise.
        if (valid) Assert.Equal(text, control!.Value.ToString());
    }

    [Fact]
    public void AToggling_Axis_SwitchesOnAndOffAtEachPress_AndItsOtherDirectionSwitchesItOff()
    {
        var input = Start();
        Engine.Input.SetAxisToggles("Vertical", true);
        input.Tap(Key.W);
        TestRuntime.Frames(1);
        Assert.True(Engine.Input.GetButtonDown("Vertical") && Engine.Input.GetButton("Vertical"));
        // The key was only tapped, so the 1 that remains after these frames comes from the toggle.
        TestRuntime.Frames(5);
        Assert.Equal((1f, false), (Engine.Input.GetAxisRaw("Vertical"), Engine.Input.GetButtonDown("Vertical")));
        // The pad's stick pushed past half way is a press like a key's.
        input.SetGamepadAxis(GamepadAxis.LeftY, 0.9f);
        TestRuntime.Frames(1);
        Assert.Equal(0f, Engine.Input.GetAxisRaw("Vertical"));
        // The stick has to come back to the middle before another push can count as a press.
        input.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        input.Tap(Key.UpArrow);
        TestRuntime.Frames(1);
        Assert.Equal(1f, Engine.Input.GetAxisRaw("Vertical"));
        input.Press(Key.S);
        TestRuntime.Frames(1);
        // The opposite key acts while it is held and also clears the toggle, which is why the axis
        // falls to 0 and not back to 1 when S is released.
        Assert.Equal(-1f, Engine.Input.GetAxisRaw("Vertical"));
        input.Release(Key.S);
        TestRuntime.Frames(1);
        Assert.Equal(0f, Engine.Input.GetAxisRaw("Vertical"));

        // Set back to held, it starts off and follows the keys again.
        input.Tap(Key.W);
        TestRuntime.Frames(1);
        // Called while the axis is switched on; it reads 0 at once, with no frame in between.
        Engine.Input.SetAxisToggles("Vertical", false);
        Assert.Equal(0f, Engine.Input.GetAxisRaw("Vertical"));
        input.Press(Key.W);
        TestRuntime.Frames(1);
        Assert.Equal(1f, Engine.Input.GetAxisRaw("Vertical"));
        input.Release(Key.W);
        TestRuntime.Frames(1);
        Assert.Equal(0f, Engine.Input.GetAxisRaw("Vertical"));
    }
}
