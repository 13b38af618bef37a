using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// The controls of every driving action: two keys and two gamepad controls each. No control
/// serves two actions, so one press never does two things at once.
/// </summary>
public sealed class ControlBindings
{
    public static readonly int ActionCount = Enum.GetValues<DriveAction>().Length;
    public static readonly int SlotCount = Enum.GetValues<BindingSlot>().Length;

    /// <summary>
    /// Keys the race already reads for something of its own: P finishes the race, M jumps to the
    /// shortcut, F presses the car kit's nitro, F11 switches full screen. Escape always goes back.
    /// </summary>
    static readonly Key[] ReservedKeys = [Key.P, Key.M, Key.F, Key.F11, Key.Escape];

    readonly InputControl[] controls = new InputControl[ActionCount * SlotCount];

    ControlBindings() { }

    /// <summary>The keys the game has always had, with the left stick, triggers and buttons of a gamepad.</summary>
    public static ControlBindings Defaults()
    {
        var bindings = new ControlBindings();
        bindings.Set(DriveAction.SteerLeft, Key.A, Key.LeftArrow, InputControl.Negative(GamepadAxis.LeftX));
        bindings.Set(DriveAction.SteerRight, Key.D, Key.RightArrow, InputControl.Positive(GamepadAxis.LeftX));
        bindings.Set(DriveAction.Throttle, Key.W, Key.UpArrow, InputControl.Positive(GamepadAxis.RightTrigger), InputControl.Positive(GamepadAxis.LeftY));
        bindings.Set(DriveAction.Brake, Key.S, Key.DownArrow, InputControl.Positive(GamepadAxis.LeftTrigger), InputControl.Negative(GamepadAxis.LeftY));
        bindings.Set(DriveAction.Handbrake, Key.Space, Key.None, InputControl.Of(GamepadButton.North));
        bindings.Set(DriveAction.Nitro, Key.N, Key.None, InputControl.Of(GamepadButton.West));
        bindings.Set(DriveAction.ChangeCamera, Key.C, Key.None, InputControl.Of(GamepadButton.RightBumper));
        bindings.Set(DriveAction.ResetVehicle, Key.Return, Key.None, InputControl.Of(GamepadButton.LeftBumper));
        bindings.Set(DriveAction.Pause, Key.Escape, Key.None, InputControl.Of(GamepadButton.Start));
        return bindings;
    }

    public InputControl this[DriveAction action, BindingSlot slot]
    {
        get => controls[Index(action, slot)];
        private set => controls[Index(action, slot)] = value;
    }

    /// <summary>The action's controls in slot order.</summary>
    public ReadOnlySpan<InputControl> Of(DriveAction action) => controls.AsSpan(Index(action, 0), SlotCount);

    public static bool IsKeySlot(BindingSlot slot) => slot is BindingSlot.Key or BindingSlot.AltKey;

    /// <summary>True when the control may go in the slot: a key in a key slot, a gamepad control in a gamepad slot, or nothing.</summary>
    public static bool Fits(BindingSlot slot, InputControl control) => control.isNone || (IsKeySlot(slot) ? control.isKey : control.isGamepad);

    /// <summary>Binds the control to the action's slot unless another action has it or the game keeps it; <paramref name="holder"/> names the other action.</summary>
    /// <exception cref="ArgumentException">The control does not fit the slot.</exception>
    public RebindOutcome Rebind(DriveAction action, BindingSlot slot, InputControl control, out DriveAction holder)
    {
        if (!Fits(slot, control)) throw new ArgumentException($"{control} cannot be bound as {slot}.", nameof(control));
        holder = action;
        if (IsReserved(control)) return RebindOutcome.Reserved;
        if (Holder(control, action) is { } other)
        {
            holder = other;
            return RebindOutcome.Clash;
        }
        this[action, slot] = control;
        return RebindOutcome.Taken;
    }

    public static bool IsReserved(InputControl control) => control.isKey && Array.IndexOf(ReservedKeys, control.key) >= 0;

    /// <summary>The action other than <paramref name="except"/> that has the control, if any.</summary>
    public DriveAction? Holder(InputControl control, DriveAction except)
    {
        if (control.isNone) return null;
        var at = Array.IndexOf(controls, control);
        while (at >= 0)
        {
            var action = (DriveAction)(at / SlotCount);
            if (action != except) return action;
            at = Array.IndexOf(controls, control, at + 1);
        }
        return null;
    }

    /// <summary>The action's controls as one line of text, slot by slot: <c>W UpArrow Pad.RightTrigger+ Pad.LeftY+</c>.</summary>
    public string Write(DriveAction action) => string.Join(' ', Of(action).ToArray());

    /// <summary>
    /// Reads every action's line as <see cref="Write"/> made it; an action without a line gets
    /// its defaults. A line that has not one fitting control per slot, names a key the game
    /// keeps or gives an earlier action's control is refused: that action gets its defaults too,
    /// less any control an earlier action has taken, and <paramref name="refused"/> hears of it.
    /// </summary>
    public static ControlBindings Read(Func<DriveAction, string?> line, Action<DriveAction, string> refused)
    {
        var defaults = Defaults();
        var bindings = new ControlBindings();
        foreach (var action in Enum.GetValues<DriveAction>())
        {
            var text = line(action);
            if (text is not null && bindings.TryRead(action, text, defaults)) continue;
            if (text is not null) refused(action, text);
            for (var slot = 0; slot < SlotCount; slot++)
            {
                var control = defaults[action, (BindingSlot)slot];
                if (bindings.Holder(control, action) is null) bindings[action, (BindingSlot)slot] = control;
            }
        }
        return bindings;
    }

    bool TryRead(DriveAction action, string text, ControlBindings defaults)
    {
        var words = text.Split(' ');
        if (words.Length != SlotCount) return false;
        var read = new InputControl[SlotCount];
        for (var slot = 0; slot < SlotCount; slot++)
        {
            if (!InputControl.TryParse(words[slot], out var control) || !Fits((BindingSlot)slot, control.Value)) return false;
            if (Holder(control.Value, action) is not null) return false;
            // A kept key may only stay where it always was (Escape pausing).
            if (IsReserved(control.Value) && control != defaults[action, (BindingSlot)slot]) return false;
            read[slot] = control.Value;
        }
        read.CopyTo(controls, Index(action, 0));
        return true;
    }

    void Set(DriveAction action, Key key, Key altKey, InputControl pad, InputControl altPad = default)
    {
        this[action, BindingSlot.Key] = InputControl.Of(key);
        this[action, BindingSlot.AltKey] = InputControl.Of(altKey);
        this[action, BindingSlot.Pad] = pad;
        this[action, BindingSlot.AltPad] = altPad;
    }

    static int Index(DriveAction action, BindingSlot slot) => (int)action * SlotCount + (int)slot;
}
