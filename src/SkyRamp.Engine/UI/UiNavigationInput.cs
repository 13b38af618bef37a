namespace SkyRamp.Engine;

/// <summary>
/// What the keys and the first gamepad ask of menu navigation this frame: a step (arrows,
/// d-pad or left stick, repeating while held), Tab or Shift+Tab, submit (Return, the pad's
/// South button) and cancel (Escape, the pad's East or Back button). Letters are left alone,
/// so a text field still takes them.
/// </summary>
sealed class UiNavigationInput
{
    const float RepeatDelay = 0.4f;
    const float RepeatInterval = 0.12f;
    const float StickThreshold = 0.5f;

    MoveDirection? repeating;
    float untilRepeat;

    public MoveDirection? move;
    public int tab;
    public bool submit;
    public bool cancel;

    public bool Any => move is not null || tab != 0 || submit || cancel;

    public void Read(InputSystem input, float unscaledDeltaTime)
    {
        move = Step(input, unscaledDeltaTime);
        tab = input.GetKeyDown(Key.Tab) ? (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1) : 0;
        submit = input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter) || PadDown(input, GamepadButton.South);
        cancel = input.GetKeyDown(Key.Escape) || PadDown(input, GamepadButton.East) || PadDown(input, GamepadButton.Back);
    }

    MoveDirection? Step(InputSystem input, float dt)
    {
        if (Pressed(input) is { } pressed)
        {
            repeating = pressed;
            untilRepeat = RepeatDelay;
            return pressed;
        }
        var held = Held(input);
        if (held != repeating)
        {
            // A stick pushed past the threshold steps at once, like a key going down.
            repeating = held;
            untilRepeat = RepeatDelay;
            return held;
        }
        if (held is null) return null;
        untilRepeat -= dt;
        if (untilRepeat > 0f) return null;
        untilRepeat += RepeatInterval;
        return held;
    }

    static MoveDirection? Pressed(InputSystem input)
    {
        if (input.GetKeyDown(Key.LeftArrow) || PadDown(input, GamepadButton.DpadLeft)) return MoveDirection.Left;
        if (input.GetKeyDown(Key.RightArrow) || PadDown(input, GamepadButton.DpadRight)) return MoveDirection.Right;
        if (input.GetKeyDown(Key.UpArrow) || PadDown(input, GamepadButton.DpadUp)) return MoveDirection.Up;
        if (input.GetKeyDown(Key.DownArrow) || PadDown(input, GamepadButton.DpadDown)) return MoveDirection.Down;
        return null;
    }

    static MoveDirection? Held(InputSystem input)
    {
        var pad = input.current;
        if (input.GetKey(Key.LeftArrow) || PadHeld(pad, GamepadButton.DpadLeft)) return MoveDirection.Left;
        if (input.GetKey(Key.RightArrow) || PadHeld(pad, GamepadButton.DpadRight)) return MoveDirection.Right;
        if (input.GetKey(Key.UpArrow) || PadHeld(pad, GamepadButton.DpadUp)) return MoveDirection.Up;
        if (input.GetKey(Key.DownArrow) || PadHeld(pad, GamepadButton.DpadDown)) return MoveDirection.Down;
        if (!pad.gamepadConnected) return null;
        var x = pad.gamepadAxes[(int)GamepadAxis.LeftX];
        var y = pad.gamepadAxes[(int)GamepadAxis.LeftY];
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickThreshold) return null;
        if (MathF.Abs(x) >= MathF.Abs(y)) return x < 0f ? MoveDirection.Left : MoveDirection.Right;
        return y < 0f ? MoveDirection.Down : MoveDirection.Up;
    }

    static bool PadHeld(InputFrame frame, GamepadButton button) => frame.gamepadConnected && frame.gamepadButtons[(int)button];

    static bool PadDown(InputSystem input, GamepadButton button) => PadHeld(input.current, button) && !PadHeld(input.previous, button);
}
