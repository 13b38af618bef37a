/*
 * Checks the table that ties driving actions to keys and gamepad controls: changing one slot,
 * writing an action as a line of text, and reading such lines back. Rebind reports its outcome and
 * the action that holds the control, while Read goes through the actions in order and hands
 * unusable lines to a callback. Whole tables are compared through their written lines, with
 * DefaultLines as the reference. The table is a plain object, so no runtime is started.
 */
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.Controls;

public sealed class ControlBindingsTests
{
    /// <summary>
    /// Taken from a fresh default table, so the expected lines follow the defaults if those change.
    /// </summary>
    static readonly string[] DefaultLines = Enum.GetValues<DriveAction>().Select(a => ControlBindings.Defaults().Write(a)).ToArray();

    /// <summary>
    /// Throws on a name that does not parse, so a mistyped case fails here and not as a wrong
    /// outcome.
    /// </summary>
    static InputControl Control(string text) => InputControl.TryParse(text, out var control) ? control.Value : throw new ArgumentException(text);

    /// <summary>
    /// The last column is the holder that Rebind gives out: for a clash it is the action that
    /// already has the control, otherwise the action being changed. Reserved keys are refused even
    /// to Pause, as the Escape case shows.
    /// </summary>
    public static TheoryData<DriveAction, BindingSlot, string, RebindOutcome, DriveAction> RebindCases => new()
    {
        { DriveAction.Nitro, BindingSlot.Key, "Q", RebindOutcome.Taken, DriveAction.Nitro },
        // The action's own control may move to its other slot.
        { DriveAction.Throttle, BindingSlot.AltKey, "W", RebindOutcome.Taken, DriveAction.Throttle },
        { DriveAction.Nitro, BindingSlot.Key, "W", RebindOutcome.Clash, DriveAction.Throttle },
        { DriveAction.Nitro, BindingSlot.AltKey, "DownArrow", RebindOutcome.Clash, DriveAction.Brake },
        { DriveAction.Pause, BindingSlot.Pad, "Pad.RightTrigger+", RebindOutcome.Clash, DriveAction.Throttle },
        { DriveAction.SteerLeft, BindingSlot.AltPad, "Pad.Start", RebindOutcome.Clash, DriveAction.Pause },
        { DriveAction.Nitro, BindingSlot.Key, "P", RebindOutcome.Reserved, DriveAction.Nitro },
        { DriveAction.Throttle, BindingSlot.Key, "F", RebindOutcome.Reserved, DriveAction.Throttle },
        { DriveAction.Pause, BindingSlot.AltKey, "Escape", RebindOutcome.Reserved, DriveAction.Pause },
    };

    [Theory]
    [MemberData(nameof(RebindCases))]
    public void Rebind_TakesAFreeControl_AndRefusesOneThatIsTaken(DriveAction action, BindingSlot slot, string control, RebindOutcome outcome, DriveAction holder)
    {
        var bindings = ControlBindings.Defaults();
        // Tuple elements are evaluated from left to right, so Rebind has set other before it is
        // read.
        Assert.Equal((outcome, holder), (bindings.Rebind(action, slot, Control(control), out var other), other));
        var lines = Enum.GetValues<DriveAction>().Select(bindings.Write).ToArray();
        // A refusal must leave the whole table as it was, not just the slot that was asked for.
        if (outcome == RebindOutcome.Taken) Assert.Equal(Control(control), bindings[action, slot]);
        else Assert.Equal(DefaultLines, lines);
    }

    [Fact]
    public void Rebind_RefusesAControlOfTheWrongDevice()
    {
        // A control of the wrong device is a caller's error and throws, unlike a clash or a
        // reserved key, which come back as outcomes.
        var bindings = ControlBindings.Defaults();
        Assert.Throws<ArgumentException>(() => bindings.Rebind(DriveAction.Nitro, BindingSlot.Key, InputControl.Of(GamepadButton.East), out _));
        Assert.Throws<ArgumentException>(() => bindings.Rebind(DriveAction.Nitro, BindingSlot.Pad, InputControl.Of(Key.Q), out _));
    }

    [Fact]
    public void WrittenLines_ReadBackTheSameBindings_AndTheDefaultsHaveNoClash()
    {
        var bindings = ControlBindings.Defaults();
        bindings.Rebind(DriveAction.Throttle, BindingSlot.Key, InputControl.Of(Key.I), out _);
        bindings.Rebind(DriveAction.SteerLeft, BindingSlot.Key, InputControl.Of(Key.W), out _);
        bindings.Rebind(DriveAction.Nitro, BindingSlot.AltPad, InputControl.Negative(GamepadAxis.RightY), out _);
        var refused = new List<DriveAction>();
        var read = ControlBindings.Read(bindings.Write, (action, _) => refused.Add(action));
        Assert.Empty(refused);
        Assert.Equal(Enum.GetValues<DriveAction>().Select(bindings.Write), Enum.GetValues<DriveAction>().Select(read.Write));
        // A line holds four controls parted by single spaces, in the order Key, AltKey, Pad,
        // AltPad, with None for an empty slot.
        Assert.Equal("W LeftArrow Pad.LeftX- None", read.Write(DriveAction.SteerLeft));
        // A null line means nothing is stored: the defaults are used and the callback is not
        // called.
        Assert.Equal(DefaultLines, Enum.GetValues<DriveAction>().Select(ControlBindings.Read(_ => null, (a, _) => refused.Add(a)).Write));
        Assert.Empty(refused);
    }

    /// <summary>
    /// The cases cover too few and too many controls, a doubled space, an unknown name, wrong
    /// letter case, a control of the wrong device for its slot, reserved keys and a key already
    /// taken. One bad control refuses the whole line, so the valid ones beside it are dropped too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("garbled")]
    [InlineData("I UpArrow Pad.RightTrigger+")]
    [InlineData("I UpArrow Pad.RightTrigger+ Pad.LeftY+ Q")]
    [InlineData("I  Pad.RightTrigger+ Pad.LeftY+")]
    [InlineData("Banana UpArrow Pad.RightTrigger+ Pad.LeftY+")]
    [InlineData("i UpArrow Pad.RightTrigger+ Pad.LeftY+")]
    [InlineData("Pad.South UpArrow Pad.RightTrigger+ Pad.LeftY+")]
    [InlineData("I UpArrow Q Pad.LeftY+")]
    [InlineData("P UpArrow Pad.RightTrigger+ Pad.LeftY+")]
    [InlineData("Escape UpArrow Pad.RightTrigger+ Pad.LeftY+")]
    // A is steering left's, which is read first.
    [InlineData("A UpArrow Pad.RightTrigger+ Pad.LeftY+")]
    public void AStoredLineThatCannotBeUsed_FallsBackToTheDefaults(string stored)
    {
        var refused = new List<(DriveAction, string)>();
        var read = ControlBindings.Read(a => a == DriveAction.Throttle ? stored : null, (a, text) => refused.Add((a, text)));
        Assert.Equal([(DriveAction.Throttle, stored)], refused);
        Assert.Equal(DefaultLines, Enum.GetValues<DriveAction>().Select(read.Write));
    }

    [Fact]
    public void ADefaultThatAnEarlierActionTook_IsLeftUnset()
    {
        // Steering left is read first and takes W. Throttle's line is unusable, so it falls back
        // to its defaults, but its default W now belongs to another action. Only that slot becomes
        // None; the other three keep their defaults.
        var read = ControlBindings.Read(
            a => a switch { DriveAction.SteerLeft => "W LeftArrow Pad.LeftX- None", DriveAction.Throttle => "garbled", _ => null },
            (_, _) => { });
        Assert.Equal("None UpArrow Pad.RightTrigger+ Pad.LeftY+", read.Write(DriveAction.Throttle));
        Assert.Equal(DriveAction.SteerLeft, read.Holder(InputControl.Of(Key.W), DriveAction.Throttle));
    }
}
