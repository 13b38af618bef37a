namespace SkyRamp.Engine;

/// <summary>Analog inputs of the first gamepad; sticks report −1..1 with y up, triggers 0..1.
/// Game-facing: camelCase names, as game code calls them.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
