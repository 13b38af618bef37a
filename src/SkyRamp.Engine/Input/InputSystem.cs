using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// This frame's and the last frame's device state, the named axes and the touches with
/// their phases. Keyboard axes ease with the unscaled frame time, so menus shown at time
/// scale 0 still respond to them.
/// Host-facing: names follow .NET conventions.
/// </summary>
public sealed class InputSystem
{
    /// <summary>Axis units per pixel of pointer movement, so "Mouse X" stays small per frame.</summary>
    public const float PointerAxisScale = 0.1f;

    /// <summary>Axis units per wheel notch.</summary>
    public const float WheelAxisScale = 0.1f;

    internal readonly InputFrame current = new();
    internal readonly InputFrame previous = new();
    readonly Clock clock;
    readonly Dictionary<string, InputAxis> axesByName = new(StringComparer.Ordinal);
    readonly List<InputAxis> axes;
    readonly List<Touch> touches = [];
    int steppedFrame;
    string? typedText;

    public InputSystem(Clock clock)
    {
        this.clock = clock;
        axes = [.. DefaultAxes()];
        foreach (var axis in axes) axesByName.Add(axis.name, axis);
    }

    /// <summary>
    /// Set while the game waits for the player to press the control it is about to bind (a
    /// controls page). The menus' keyboard and gamepad navigation stands aside meanwhile, so
    /// arrows, Return, Escape and the pad's buttons reach the game instead of moving the focus.
    /// </summary>
    public bool CapturingControls { get; set; }

    /// <summary>The raw device state of this frame.</summary>
    public InputFrame Current => current;

    public bool GetKey(Key key) => current[key];

    /// <summary>True in the frame the key went down, also when it went up again within that frame.</summary>
    public bool GetKeyDown(Key key) => current.keysPressed[(int)key] || (current[key] && !previous[key]);

    public bool GetKeyUp(Key key) => current.keysReleased[(int)key] || (!current[key] && previous[key]);

    /// <summary>Makes a key that went down this frame read as not going down for the rest of it: the UI acted on it, so nothing else does.</summary>
    internal void UseKeyDown(Key key)
    {
        current.keysPressed[(int)key] = false;
        previous[key] = current[key];
    }

    /// <summary>The gamepad's counterpart of <see cref="UseKeyDown"/>: a button the UI acted on reads as held before, so it is no press this frame or the next.</summary>
    internal void UseButtonDown(GamepadButton button)
    {
        if (!previous.gamepadConnected)
        {
            // A pad that connected this frame had nothing held before.
            Array.Clear(previous.gamepadButtons);
            Array.Clear(previous.gamepadAxes);
            previous.gamepadConnected = true;
        }
        previous.gamepadButtons[(int)button] = current.gamepadButtons[(int)button];
    }

    /// <summary>The named axis, eased for keys and dead-zoned for sticks.</summary>
    /// <exception cref="ArgumentException">No axis has that name.</exception>
    public float GetAxis(string axisName)
    {
        var axis = Axis(axisName);
        StepAxes();
        return axis.Smoothed(current);
    }

    /// <summary>The named axis without easing: −1, 0 or 1 for keys, the dead-zoned reading for sticks.</summary>
    /// <exception cref="ArgumentException">No axis has that name.</exception>
    public float GetAxisRaw(string axisName)
    {
        var axis = Axis(axisName);
        StepAxes();
        return axis.Raw(current);
    }

    /// <summary>
    /// True while any of the axis's positive controls is held (an axis direction pushed past half
    /// way). A name no axis has yet is a button without controls, never pressed, so a part of the
    /// game can read a button before, or without, another part binding it.
    /// </summary>
    public bool GetButton(string axisName)
    {
        if (Toggling(axisName) is { } axis) return axis.toggledOn;
        return AnyHeld(ButtonControls(axisName));
    }

    /// <summary>True in the frame one of the axis's positive controls went down while none of them was held before; see <see cref="GetButton"/>.</summary>
    public bool GetButtonDown(string axisName)
    {
        if (Toggling(axisName) is { } axis) return axis.toggledOnThisFrame;
        var wentDown = false;
        foreach (var control in ButtonControls(axisName))
        {
            // A second control pressed while the first is still held is no new press.
            if (InputAxis.IsHeld(previous, control) && !WentUp(control)) return false;
            wentDown |= GetControlDown(control);
        }
        return wentDown;
    }

    /// <summary>True while the control is held; an axis direction counts once pushed past <see cref="InputControl.PressThreshold"/>.</summary>
    public bool GetControl(InputControl control) => InputAxis.IsHeld(current, control);

    /// <summary>True in the frame the control went down, also when it went up again within that frame.</summary>
    public bool GetControlDown(InputControl control) => control.kind switch
    {
        InputControlKind.Key => GetKeyDown(control.key),
        InputControlKind.MouseButton => GetMouseButtonDown(control.code),
        InputControlKind.None => false,
        _ => InputAxis.IsHeld(current, control) && !InputAxis.IsHeld(previous, control),
    };

    /// <summary>True in the frame the control went up, also when it came down within that frame.</summary>
    public bool GetControlUp(InputControl control) => control.kind switch
    {
        InputControlKind.Key => GetKeyUp(control.key),
        InputControlKind.MouseButton => GetMouseButtonUp(control.code),
        InputControlKind.None => false,
        _ => !InputAxis.IsHeld(current, control) && InputAxis.IsHeld(previous, control),
    };

    /// <summary>
    /// Makes each press of the named axis's positive controls switch it on or off instead of
    /// holding it (one-handed play), or back to held with <paramref name="toggles"/> false. Either
    /// way it starts switched off. <see cref="GetButton"/> and <see cref="GetButtonDown"/> follow the switch.
    /// </summary>
    /// <exception cref="ArgumentException">No axis has that name.</exception>
    public void SetAxisToggles(string axisName, bool toggles)
    {
        var axis = Axis(axisName);
        axis.toggles = toggles;
        axis.toggledOn = axis.toggledOnThisFrame = false;
    }

    /// <summary>True while the named axis toggles; see <see cref="SetAxisToggles"/>.</summary>
    public bool GetAxisToggles(string axisName) => axesByName.TryGetValue(axisName, out var axis) && axis.toggles;

    InputAxis? Toggling(string axisName)
    {
        if (!axesByName.TryGetValue(axisName, out var axis) || !axis.toggles) return null;
        StepAxes();
        return axis;
    }

    InputControl[] ButtonControls(string axisName) => axesByName.TryGetValue(axisName, out var axis) ? axis.positive : [];

    bool WentUp(InputControl control) => control.isKey ? current.keysReleased[control.code] : control.kind == InputControlKind.MouseButton && current.mouseButtonsReleased[control.code];

    /// <summary>
    /// The first key, or else the first gamepad button or axis direction, that went down this
    /// frame; <see cref="InputControl.None"/> when nothing did. Mouse buttons are left out, so a
    /// click on a page is not taken for a binding.
    /// </summary>
    public InputControl FirstControlDown()
    {
        for (var i = 1; i < current.keys.Length; i++)
            if (Enum.IsDefined((Key)i) && GetKeyDown((Key)i)) return InputControl.Of((Key)i);
        for (var i = 0; i < InputFrame.GamepadButtonCount; i++)
            if (Enum.IsDefined((GamepadButton)i) && GetControlDown(InputControl.Of((GamepadButton)i))) return InputControl.Of((GamepadButton)i);
        for (var i = 0; i < InputFrame.GamepadAxisCount; i++)
        {
            if (GetControlDown(InputControl.Positive((GamepadAxis)i))) return InputControl.Positive((GamepadAxis)i);
            if (GetControlDown(InputControl.Negative((GamepadAxis)i))) return InputControl.Negative((GamepadAxis)i);
        }
        return InputControl.None;
    }

    /// <summary>The controls that push the named axis toward +1 (<paramref name="positive"/>) or toward −1.</summary>
    /// <exception cref="ArgumentException">No axis has that name.</exception>
    public ReadOnlySpan<InputControl> GetAxisControls(string axisName, bool positive)
    {
        var axis = Axis(axisName);
        return positive ? axis.positive : axis.negative;
    }

    /// <summary>
    /// Replaces the controls of the named axis, keeping its easing; a name not known yet becomes
    /// a new axis that follows its controls at once, like a button. Empty controls are left out.
    /// </summary>
    public void SetAxisControls(string axisName, ReadOnlySpan<InputControl> positive, ReadOnlySpan<InputControl> negative)
    {
        ArgumentException.ThrowIfNullOrEmpty(axisName);
        if (!axesByName.TryGetValue(axisName, out var axis))
        {
            axis = new InputAxis { name = axisName };
            axes.Add(axis);
            axesByName.Add(axisName, axis);
        }
        if (axis.pointer != InputAxis.PointerAmount.None) throw new ArgumentException($"Input axis '{axisName}' follows the pointer and has no controls.", nameof(axisName));
        axis.positive = WithoutNone(positive);
        axis.negative = WithoutNone(negative);
    }

    static InputControl[] WithoutNone(ReadOnlySpan<InputControl> controls)
    {
        var kept = new List<InputControl>(controls.Length);
        foreach (var control in controls)
            if (!control.isNone && !kept.Contains(control)) kept.Add(control);
        return [.. kept];
    }

    /// <summary>Button 0 is left, 1 right, 2 middle.</summary>
    public bool GetMouseButton(int button) => current.mouseButtons[MouseButtonIndex(button)];

    /// <summary>True in the frame the button went down, also when it went up again within that frame.</summary>
    public bool GetMouseButtonDown(int button)
    {
        var i = MouseButtonIndex(button);
        return current.mouseButtonsPressed[i] || (current.mouseButtons[i] && !previous.mouseButtons[i]);
    }

    public bool GetMouseButtonUp(int button)
    {
        var i = MouseButtonIndex(button);
        return current.mouseButtonsReleased[i] || (!current.mouseButtons[i] && previous.mouseButtons[i]);
    }

    /// <summary>Pointer position in pixels from the bottom-left, y up.</summary>
    public Vector2 Pointer => current.pointer;

    /// <summary>Fingers down this frame plus those lifted this frame.</summary>
    public int TouchCount => touches.Count;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touches.Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"Only {touches.Count} touches this frame.");
        return touches[index];
    }

    /// <summary>The text typed this frame; empty on most frames.</summary>
    public string InputString => current.typed.Length == 0 ? "" : typedText ??= current.typed.ToString();

    /// <summary>True while any key, mouse button or gamepad button is held.</summary>
    public bool AnyKey => Array.IndexOf(current.keys, true) >= 0 || Array.IndexOf(current.mouseButtons, true) >= 0
        || (current.gamepadConnected && Array.IndexOf(current.gamepadButtons, true) >= 0);

    /// <summary>True in the frame any key or mouse button went down.</summary>
    public bool AnyKeyDown
    {
        get
        {
            if (Array.IndexOf(current.keysPressed, true) >= 0 || Array.IndexOf(current.mouseButtonsPressed, true) >= 0) return true;
            for (var i = 0; i < current.keys.Length; i++)
                if (current.keys[i] && !previous.keys[i]) return true;
            for (var i = 0; i < InputFrame.MouseButtonCount; i++)
                if (current.mouseButtons[i] && !previous.mouseButtons[i]) return true;
            return false;
        }
    }

    internal void BeginFrame(IInputSource? source)
    {
        // The clock still describes the frame that is ending: give its keys their step even if nobody asked.
        StepAxes();
        current.CopyTo(previous);
        current.ClearFrameAmounts();
        source?.Poll(current);
        ClampReadings(current);
        typedText = null;
        BuildTouches();
    }

    /// <summary>
    /// A device or a script may report anything; what the game reads is finite and in range,
    /// so one faulty reading cannot carry a NaN into the vehicle and the physics.
    /// </summary>
    static void ClampReadings(InputFrame frame)
    {
        var axes = frame.gamepadAxes;
        for (var i = 0; i < axes.Length; i++)
            axes[i] = float.IsNaN(axes[i]) ? 0f : Math.Clamp(axes[i], i >= (int)GamepadAxis.LeftTrigger ? 0f : -1f, 1f);
        frame.pointer = Finite(frame.pointer);
        frame.mouseDelta = Finite(frame.mouseDelta);
        if (!float.IsFinite(frame.scroll)) frame.scroll = 0f;
        var touches = frame.touches;
        for (var i = 0; i < touches.Count; i++)
            touches[i] = touches[i] with { position = Finite(touches[i].position) };
    }

    static Vector2 Finite(Vector2 v) => new(float.IsFinite(v.X) ? v.X : 0f, float.IsFinite(v.Y) ? v.Y : 0f);

    InputAxis Axis(string axisName) =>
        axesByName.TryGetValue(axisName, out var axis) ? axis : throw new ArgumentException($"Input axis '{axisName}' is not set up.", nameof(axisName));

    /// <summary>Eases the keyboard axes once per frame, whenever in the frame they are first needed.</summary>
    void StepAxes()
    {
        if (steppedFrame == clock.FrameCount) return;
        steppedFrame = clock.FrameCount;
        var dt = clock.UnscaledDeltaTime;
        foreach (var axis in axes)
        {
            if (axis.toggles) axis.StepToggle(AnyDown(axis.positive), AnyHeld(axis.negative));
            axis.Step(current, dt);
        }
    }

    bool AnyDown(InputControl[] controls)
    {
        foreach (var control in controls)
            if (GetControlDown(control)) return true;
        return false;
    }

    bool AnyHeld(InputControl[] controls)
    {
        foreach (var control in controls)
            if (GetControl(control)) return true;
        return false;
    }

    void BuildTouches()
    {
        touches.Clear();
        foreach (var now in current.touches)
        {
            var before = Find(previous.touches, now.id);
            var phase = before is null ? TouchPhase.Began : before.Value.position == now.position ? TouchPhase.Stationary : TouchPhase.Moved;
            var delta = before is null ? Vector2.Zero : now.position - before.Value.position;
            touches.Add(new Touch(now.id, now.position, delta, phase));
        }
        foreach (var before in previous.touches)
            if (Find(current.touches, before.id) is null) touches.Add(new Touch(before.id, before.position, Vector2.Zero, TouchPhase.Ended));
    }

    static TouchPoint? Find(List<TouchPoint> list, int id)
    {
        foreach (var touch in list)
            if (touch.id == id) return touch;
        return null;
    }

    static int MouseButtonIndex(int button) =>
        (uint)button < InputFrame.MouseButtonCount ? button : throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 (left), 1 (right) and 2 (middle).");

    static InputControl K(Key key) => InputControl.Of(key);

    static InputControl Pad(GamepadButton button) => InputControl.Of(button);

    static InputAxis[] DefaultAxes() =>
    [
        new() { name = "Horizontal", positive = [K(Key.D), K(Key.RightArrow), InputControl.Positive(GamepadAxis.LeftX)],
                negative = [K(Key.A), K(Key.LeftArrow), InputControl.Negative(GamepadAxis.LeftX)], sensitivity = 3f, gravity = 3f, snap = true },
        new() { name = "Vertical", positive = [K(Key.W), K(Key.UpArrow), InputControl.Positive(GamepadAxis.LeftY)],
                negative = [K(Key.S), K(Key.DownArrow), InputControl.Negative(GamepadAxis.LeftY)], sensitivity = 3f, gravity = 3f, snap = true },
        // Button axes follow their button at once, like the fire buttons of most engines.
        new() { name = "Fire1", positive = [K(Key.LeftControl), InputControl.Mouse(0), Pad(GamepadButton.South)] },
        new() { name = "Fire2", positive = [K(Key.LeftAlt), InputControl.Mouse(1), Pad(GamepadButton.East), InputControl.Positive(GamepadAxis.RightTrigger)] },
        new() { name = "Fire3", positive = [K(Key.LeftShift), InputControl.Mouse(2), Pad(GamepadButton.West), InputControl.Positive(GamepadAxis.LeftTrigger)] },
        new() { name = "Jump", positive = [K(Key.Space), Pad(GamepadButton.North)] },
        new() { name = "Mouse X", pointer = InputAxis.PointerAmount.DeltaX, pointerScale = PointerAxisScale },
        new() { name = "Mouse Y", pointer = InputAxis.PointerAmount.DeltaY, pointerScale = PointerAxisScale },
        new() { name = "Mouse ScrollWheel", pointer = InputAxis.PointerAmount.Wheel, pointerScale = WheelAxisScale },
    ];
}
