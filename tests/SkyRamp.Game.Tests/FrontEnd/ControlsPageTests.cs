/*
 * Checks the page on which the driving controls are bound anew. Open goes through the menus to the
 * page, a click on a slot starts a wait, and Press supplies the scripted input that ends it. The
 * tests follow a binding through the slot's label, the stored text and the controls that Input
 * holds for the axis. They also cover a clash with another action, cancelling, the defaults button
 * and leaving during a wait.
 */
using SkyRamp.Engine;
using SkyRamp.Game;

namespace SkyRamp.Game.Tests.FrontEnd;

[Collection(RuntimeCollection.Name)]
public sealed class ControlsPageTests
{
    static MenuFixture Open(int language = 0)
    {
        // The language goes in through the seed, so it is stored by the time the menu's texts are
        // made.
        var menu = MenuFixture.Returning(seed: () => Preferences.SetInt(PrefKeys.Language, language));
        menu.Click("menu.settings");
        MenuFixture.CloseAd();
        menu.Click("settings.keyBindings");
        return menu;
    }

    /// <summary>
    /// A slot is found by its action and slot names, as in "Bind Throttle Key", and its text is on
    /// the first child.
    /// </summary>
    static string Shown(DriveAction action, BindingSlot slot) =>
        MenuFixture.Find($"Bind {action} {slot}").transform.GetChild(0).sceneObject.GetComponent<Label>()!.text;

    static string Message => MenuFixture.Find("Message").GetComponent<Label>()!.text;

    /// <summary>
    /// Holds the input for one frame and runs another after the release, so that the next press
    /// counts as new and not as a key still held.
    /// </summary>
    static void Press(MenuFixture menu, Action<ScriptedInput> press)
    {
        press(menu.input);
        TestRuntime.Frames(1);
        menu.input.ReleaseAll();
        TestRuntime.Frames(1);
    }

    [Fact]
    public void AClickedBinding_TakesTheNextKey_StoresAndAppliesIt()
    {
        var menu = Open();
        Assert.Equal(("W", "Up", "RT"), (Shown(DriveAction.Throttle, BindingSlot.Key), Shown(DriveAction.Throttle, BindingSlot.AltKey), Shown(DriveAction.Throttle, BindingSlot.Pad)));

        menu.Click("Bind Throttle Key");
        Assert.Equal("\u2026", Shown(DriveAction.Throttle, BindingSlot.Key));
        Assert.Equal("Press a key for Accelerate (Escape cancels).", Message);
        Assert.True(Input.capturingControls, "the menus' navigation stands aside while a key is awaited");
        Press(menu, i => i.Press(Key.I));
        Assert.False(Input.capturingControls);
        Assert.Equal("I", Shown(DriveAction.Throttle, BindingSlot.Key));
        Assert.Equal("Accelerate: I.", Message);
        // The text lists the four slots in order: key, other key, pad, other pad. Only the first
        // has changed, and a plus or minus after an axis gives its direction.
        Assert.Equal("I UpArrow Pad.RightTrigger+ Pad.LeftY+", Preferences.GetString(PrefKeys.Binding(DriveAction.Throttle)));
        Assert.Equal(InputControl.Of(Key.I), Input.GetAxisControls(DriveControls.DriveAxis, positive: true)[0]);

        // A gamepad slot waits past keys for a pad control.
        menu.Click("Bind Nitro AltPad");
        Press(menu, i => i.Press(Key.Q));
        Assert.Equal("\u2026", Shown(DriveAction.Nitro, BindingSlot.AltPad));
        // An axis pushed to -1 is bound as its negative half, shown as "RS Down" and stored as
        // "Pad.RightY-"; the unused second key is written as "None".
        Press(menu, i => i.SetGamepadAxis(GamepadAxis.RightY, -1f));
        Assert.Equal("RS Down", Shown(DriveAction.Nitro, BindingSlot.AltPad));
        Assert.Equal("N None Pad.West Pad.RightY-", Preferences.GetString(PrefKeys.Binding(DriveAction.Nitro)));
    }

    [Theory]
    [InlineData(0, "A is already used for Steer left.", "Nothing changed.")]
    [InlineData(1, "A est déjà utilisé pour Tourner à gauche.", "Rien n'a changé.")]
    public void AClash_IsRefusedWithAMessageNamingTheOtherAction_AndEscapeCancels(int language, string clash, string cancelled)
    {
        var menu = Open(language);
        menu.Click("Bind Nitro Key");
        Press(menu, i => i.Press(Key.A));
        Assert.Equal(clash, Message);
        Assert.Equal("N", Shown(DriveAction.Nitro, BindingSlot.Key));
        // A refused key writes no entry at all, so the action goes on with its defaults.
        Assert.False(Preferences.HasKey(PrefKeys.Binding(DriveAction.Nitro)));

        menu.Click("Bind Nitro Key");
        Press(menu, i => i.Press(Key.Escape));
        Assert.Equal(cancelled, Message);
        // Q is free, so the wait would have accepted it; that N stays shows that Escape had ended
        // the wait.
        Press(menu, i => i.Press(Key.Q));
        Assert.Equal("N", Shown(DriveAction.Nitro, BindingSlot.Key));
        // Empty slots add no control, so just the key and the pad button remain of the four slots.
        Assert.Equal([InputControl.Of(Key.N), InputControl.Of(GamepadButton.West)], Input.GetAxisControls(DriveControls.NitroButton, positive: true).ToArray());
    }

    [Fact]
    public void TheDefaultsButton_RestoresTheGamesOwnControls()
    {
        var menu = Open();
        menu.Click("Bind Throttle Key");
        Press(menu, i => i.Press(Key.I));
        menu.Click("controls.defaults");
        Assert.Equal("W", Shown(DriveAction.Throttle, BindingSlot.Key));
        Assert.Equal("The default controls are back.", Message);
        // The defaults are written out in full over the changed entry, and the entry is not
        // removed.
        Assert.Equal("W UpArrow Pad.RightTrigger+ Pad.LeftY+", Preferences.GetString(PrefKeys.Binding(DriveAction.Throttle)));
        Assert.Equal(InputControl.Of(Key.W), Input.GetAxisControls(DriveControls.DriveAxis, positive: true)[0]);

        // Back is clicked with a wait still open: if capturing stayed on, the menus' navigation
        // would go on standing aside after the page had closed.
        menu.Click("Bind Brake Key");
        menu.Click("common.back");
        Assert.False(Input.capturingControls, "leaving the page ends the wait");
        Assert.False(MenuFixture.Shown("Controls"));
        Assert.True(MenuFixture.Shown("Settings"));
    }
}
