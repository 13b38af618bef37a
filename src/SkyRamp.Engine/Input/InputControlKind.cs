namespace SkyRamp.Engine;

/// <summary>What an <see cref="InputControl"/> is: a key, a mouse button, a gamepad button or one direction of a gamepad axis.
/// Game-facing: camelCase names, as game code calls them.</summary>
public enum InputControlKind
{
    None,
    Key,
    MouseButton,
    GamepadButton,
    /// <summary>A gamepad axis pushed toward +1 (a stick right or up, a trigger pulled).</summary>
    GamepadAxisPositive,
    /// <summary>A gamepad axis pushed toward −1 (a stick left or down).</summary>
    GamepadAxisNegative,
}
