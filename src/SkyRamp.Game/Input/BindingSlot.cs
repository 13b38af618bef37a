namespace SkyRamp.Game;

/// <summary>The four controls an action can have: two keys and two gamepad controls.</summary>
public enum BindingSlot
{
    Key,
    AltKey,
    Pad,
    AltPad,
}
