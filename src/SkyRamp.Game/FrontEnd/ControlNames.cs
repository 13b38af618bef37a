/*
 * Turns input controls and driving actions into the short texts that the controls page puts on its
 * binding labels and into its messages. A control is first sorted by its kind, which decides how
 * its key or code is read, and then named by the switch for keys, buttons or axes. Names made of
 * words go through the language table, while letters, digits and pad abbreviations are fixed text.
 * Nothing is cached, so a text already on a label keeps its old language until the caller asks
 * again.
 */
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>Short names of controls and driving actions as the controls page shows them, in the chosen language where words are needed.</summary>
public static class ControlNames
{
    /// <summary>What an unset slot shows.</summary>
    public const string Unset = "\u2014";

    /// <summary>The language table's key of the action's name.</summary>
    public static string ActionKey(DriveAction action) => action switch
    {
        DriveAction.SteerLeft => "controls.steerLeft",
        DriveAction.SteerRight => "controls.steerRight",
        DriveAction.Throttle => "controls.throttle",
        DriveAction.Brake => "controls.brake",
        DriveAction.Handbrake => "controls.handbrake",
        DriveAction.Nitro => "controls.nitro",
        DriveAction.ChangeCamera => "controls.camera",
        DriveAction.ResetVehicle => "controls.reset",
        _ => "controls.pause",
    };

    /// <summary>
    /// An action without its own case in the key switch reads as pause, so a new one needs a case
    /// there.
    /// </summary>
    public static string Action(DriveAction action) => Localised(ActionKey(action));

    /// <summary>
    /// The kind must be checked before the code is cast, because the same number field holds a
    /// button for one kind and an axis for another.
    /// </summary>
    public static string Of(InputControl control) => control.kind switch
    {
        InputControlKind.None => Unset,
        InputControlKind.Key => Key(control.key),
        InputControlKind.GamepadButton => Button((GamepadButton)control.code),
        InputControlKind.GamepadAxisPositive => Axis((GamepadAxis)control.code, positive: true),
        InputControlKind.GamepadAxisNegative => Axis((GamepadAxis)control.code, positive: false),
        _ => control.ToString(),
    };

    /// <summary>
    /// The ranges rely on digits, letters and keypad digits each being consecutive in the enum. A
    /// digit key's value is itself the character, a letter is counted from A (two past A gives
    /// "C"), and Keypad7 minus Keypad0 gives "Num 7". The Engine prefix is needed because a plain
    /// Key in an expression would mean this method.
    /// </summary>
    static string Key(Key key) => key switch
    {
        >= Engine.Key.Alpha0 and <= Engine.Key.Alpha9 => ((char)key).ToString(),
        >= Engine.Key.A and <= Engine.Key.Z => ((char)(key - Engine.Key.A + 'A')).ToString(),
        >= Engine.Key.Keypad0 and <= Engine.Key.Keypad9 => "Num " + (key - Engine.Key.Keypad0),
        Engine.Key.UpArrow => Localised("key.up"),
        Engine.Key.DownArrow => Localised("key.down"),
        Engine.Key.LeftArrow => Localised("key.left"),
        Engine.Key.RightArrow => Localised("key.right"),
        Engine.Key.Space => Localised("key.space"),
        Engine.Key.Return => Localised("key.return"),
        Engine.Key.Escape => "Esc",
        Engine.Key.LeftShift => "L-Shift",
        Engine.Key.RightShift => "R-Shift",
        Engine.Key.LeftControl => "L-Ctrl",
        Engine.Key.RightControl => "R-Ctrl",
        Engine.Key.LeftAlt => "L-Alt",
        Engine.Key.RightAlt => "R-Alt",
        _ => key.ToString(),
    };

    // Face buttons by the letters most pads print on them.
    static string Button(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftStick => "LS",
        GamepadButton.RightStick => "RS",
        GamepadButton.DpadUp => "D-pad " + Localised("key.up"),
        GamepadButton.DpadDown => "D-pad " + Localised("key.down"),
        GamepadButton.DpadLeft => "D-pad " + Localised("key.left"),
        GamepadButton.DpadRight => "D-pad " + Localised("key.right"),
        _ => button.ToString(),
    };

    /// <summary>
    /// Triggers have one name for both directions; sticks need the sign, so LeftX negative gives
    /// "LS " plus the word for left, and positive Y counts as up.
    /// </summary>
    static string Axis(GamepadAxis axis, bool positive) => axis switch
    {
        GamepadAxis.LeftTrigger => "LT",
        GamepadAxis.RightTrigger => "RT",
        GamepadAxis.LeftX => "LS " + Localised(positive ? "key.right" : "key.left"),
        GamepadAxis.RightX => "RS " + Localised(positive ? "key.right" : "key.left"),
        GamepadAxis.LeftY => "LS " + Localised(positive ? "key.up" : "key.down"),
        _ => "RS " + Localised(positive ? "key.up" : "key.down"),
    };

    /// <summary>
    /// Without a living manager the key itself is returned, so a label shows "key.up", for example,
    /// rather than failing; the Alive check also covers a manager that was destroyed but is still
    /// referenced.
    /// </summary>
    static string Localised(string key) => LocalizationManager.instance is { } manager && EngineObject.Alive(manager) ? manager.GetLocalizedData(key) : key;
}
