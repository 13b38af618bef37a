namespace SkyRamp.Engine;

/// <summary>
/// One named axis: a digital part (keys, mouse buttons, gamepad buttons) that eases toward
/// its target, an analog part (stick and trigger directions) with a dead zone, or a pointer
/// amount. The axis reports whichever part is pushed further. Its controls can be replaced
/// while the game runs; the arrays are swapped whole, never edited in place.
/// </summary>
sealed class InputAxis
{
    /// <summary>Stick readings inside this magnitude count as rest.</summary>
    public const float StickDeadZone = 0.19f;

    /// <summary>Digital values this close to zero are zero, so a released key ends at rest.</summary>
    const float DigitalDeadZone = 0.001f;

    public required string name;
    public InputControl[] positive = [];
    public InputControl[] negative = [];
    /// <summary>Units per second toward the held direction.</summary>
    public float sensitivity = 1000f;
    /// <summary>Units per second back to rest when nothing is held.</summary>
    public float gravity = 1000f;
    /// <summary>When the held direction reverses, jump through zero instead of easing across it.</summary>
    public bool snap;
    public PointerAmount pointer;
    public float pointerScale = 1f;

    /// <summary>
    /// Each press of a positive control switches the positive direction on or off instead of
    /// holding it, so it can be driven with one hand; holding a negative control switches it off.
    /// </summary>
    public bool toggles;

    /// <summary>With <see cref="toggles"/>: the positive direction is switched on.</summary>
    public bool toggledOn;

    /// <summary>With <see cref="toggles"/>: the positive direction was switched on in this frame's step.</summary>
    public bool toggledOnThisFrame;

    float value;

    public enum PointerAmount { None, DeltaX, DeltaY, Wheel }

    /// <summary>Switches a toggling axis once per frame, before <see cref="Step"/>.</summary>
    public void StepToggle(bool positivePressed, bool negativeHeld)
    {
        var was = toggledOn;
        if (positivePressed) toggledOn = !toggledOn;
        if (negativeHeld) toggledOn = false;
        toggledOnThisFrame = toggledOn && !was;
    }

    public void Step(InputFrame frame, float dt)
    {
        if (pointer != PointerAmount.None) return;
        var target = Digital(frame);
        if (target == 0f)
        {
            value = MathEx.MoveTowards(value, 0f, gravity * dt);
        }
        else
        {
            if (snap && value != 0f && MathF.Sign(value) != MathF.Sign(target)) value = 0f;
            value = MathEx.MoveTowards(value, target, sensitivity * dt);
        }
        if (MathF.Abs(value) < DigitalDeadZone) value = 0f;
    }

    public float Smoothed(InputFrame frame) => Pointer(frame) ?? Strongest(value, Analog(frame));

    public float Raw(InputFrame frame) => Pointer(frame) ?? Strongest(Digital(frame), Analog(frame));

    float? Pointer(InputFrame frame) => pointer switch
    {
        PointerAmount.DeltaX => frame.mouseDelta.X * pointerScale,
        PointerAmount.DeltaY => frame.mouseDelta.Y * pointerScale,
        PointerAmount.Wheel => frame.scroll * pointerScale,
        _ => null,
    };

    float Digital(InputFrame frame) => ((toggles ? toggledOn : AnyHeld(frame, positive)) ? 1f : 0f) - (AnyHeld(frame, negative) ? 1f : 0f);

    // A toggling direction is all digital: a trigger or stick pushed past half way switches it like a key.
    float Analog(InputFrame frame) => (toggles ? 0f : Furthest(frame, positive)) - Furthest(frame, negative);

    static bool AnyHeld(InputFrame frame, InputControl[] controls)
    {
        foreach (var control in controls)
            if (IsDigital(control) && IsHeld(frame, control)) return true;
        return false;
    }

    static float Furthest(InputFrame frame, InputControl[] controls)
    {
        var furthest = 0f;
        foreach (var control in controls)
            if (!IsDigital(control)) furthest = MathF.Max(furthest, ApplyDeadZone(Reading(frame, control)));
        return furthest;
    }

    static bool IsDigital(InputControl control) => control.kind is InputControlKind.Key or InputControlKind.MouseButton or InputControlKind.GamepadButton;

    /// <summary>How far the control is pushed in its own direction, 0..1, before any dead zone.</summary>
    static float Reading(InputFrame frame, InputControl control) => control.kind switch
    {
        InputControlKind.GamepadAxisPositive when frame.gamepadConnected => MathF.Max(0f, frame.gamepadAxes[control.code]),
        InputControlKind.GamepadAxisNegative when frame.gamepadConnected => MathF.Max(0f, -frame.gamepadAxes[control.code]),
        InputControlKind.GamepadAxisPositive or InputControlKind.GamepadAxisNegative => 0f,
        _ => IsHeld(frame, control) ? 1f : 0f,
    };

    /// <summary>True while a key or button is held, or an axis direction is pushed past <see cref="InputControl.PressThreshold"/>.</summary>
    public static bool IsHeld(InputFrame frame, InputControl control) => control.kind switch
    {
        InputControlKind.Key => frame.keys[control.code],
        InputControlKind.MouseButton => frame.mouseButtons[control.code],
        InputControlKind.GamepadButton => frame.gamepadConnected && frame.gamepadButtons[control.code],
        InputControlKind.GamepadAxisPositive or InputControlKind.GamepadAxisNegative => Reading(frame, control) >= InputControl.PressThreshold,
        _ => false,
    };

    /// <summary>Zero inside the dead zone, then rescaled so full deflection still reads 1.</summary>
    public static float ApplyDeadZone(float reading)
    {
        var magnitude = MathF.Abs(reading);
        if (magnitude <= StickDeadZone) return 0f;
        return MathF.Sign(reading) * MathF.Min(1f, (magnitude - StickDeadZone) / (1f - StickDeadZone));
    }

    static float Strongest(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;
}
