namespace SkyRamp.Engine;

/// <summary>
/// One named axis: a digital part (keys, a mouse button, gamepad buttons) that eases toward
/// its target, an analog part (a stick or trigger) with a dead zone, or a pointer amount.
/// The axis reports whichever part is pushed further.
/// </summary>
sealed class InputAxis
{
    /// <summary>Stick readings inside this magnitude count as rest.</summary>
    public const float StickDeadZone = 0.19f;

    /// <summary>Digital values this close to zero are zero, so a released key ends at rest.</summary>
    const float DigitalDeadZone = 0.001f;

    public required string name;
    public Key positive;
    public Key negative;
    public Key altPositive;
    public Key altNegative;
    public int positiveMouseButton = -1;
    public GamepadButton? positiveButton;
    public GamepadAxis? stick;
    /// <summary>Units per second toward the held direction.</summary>
    public float sensitivity = 1000f;
    /// <summary>Units per second back to rest when nothing is held.</summary>
    public float gravity = 1000f;
    /// <summary>When the held direction reverses, jump through zero instead of easing across it.</summary>
    public bool snap;
    public PointerAmount pointer;
    public float pointerScale = 1f;

    float value;

    public enum PointerAmount { None, DeltaX, DeltaY, Wheel }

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

    float Digital(InputFrame frame)
    {
        var up = Held(frame, positive) || Held(frame, altPositive)
            || (positiveMouseButton >= 0 && frame.mouseButtons[positiveMouseButton])
            || (positiveButton is { } button && frame.gamepadConnected && frame.gamepadButtons[(int)button]);
        var down = Held(frame, negative) || Held(frame, altNegative);
        return (up ? 1f : 0f) - (down ? 1f : 0f);
    }

    float Analog(InputFrame frame)
    {
        if (stick is not { } axis || !frame.gamepadConnected) return 0f;
        return ApplyDeadZone(frame.gamepadAxes[(int)axis]);
    }

    /// <summary>Zero inside the dead zone, then rescaled so full deflection still reads 1.</summary>
    public static float ApplyDeadZone(float reading)
    {
        var magnitude = MathF.Abs(reading);
        if (magnitude <= StickDeadZone) return 0f;
        return MathF.Sign(reading) * MathF.Min(1f, (magnitude - StickDeadZone) / (1f - StickDeadZone));
    }

    static bool Held(InputFrame frame, Key key) => key != Key.None && frame[key];

    static float Strongest(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;
}
