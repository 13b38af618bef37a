/*
 * Fills an InputFrame with the input state of one poll, translating raylib's codes, axes and
 * directions into the engine's. Poll runs the devices in an order that matters, because the
 * simulated finger reuses the mouse state stored just before it. Keys and mouse buttons combine
 * two sources: the state at the moment of the poll, and a queue of events that catches presses too
 * short for that state to show. The translation tables and the X11 button queue are static, so
 * instances share them and differ only in touchMode.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using SkyRamp.Engine;
using RaylibGamepadAxis = Raylib_cs.GamepadAxis;
using RaylibGamepadButton = Raylib_cs.GamepadButton;

namespace SkyRamp.Desktop;

/// <summary>
/// Reads keyboard, mouse, touches, the first gamepad and typed text from raylib once per
/// frame. Raylib measures the pointer from the top-left with y down; the engine wants y up
/// from the bottom-left, so positions are flipped against the window height.
/// </summary>
/// <param name="touchMode">
/// Report touches; when the screen has no touch points, the left mouse button acts as
/// finger 0, so the phone paths can be tried on a desktop.
/// </param>
public sealed class RaylibInputSource(bool touchMode = false) : IInputSource
{
    const int Pad = 0;

    static readonly (KeyboardKey from, Key to)[] Keys = BuildKeys();
    /// <summary>
    /// Must stay below Keys: static fields are initialised in textual order, and BuildKeyLookup
    /// reads Keys, which would still be null if this ran first.
    /// </summary>
    static readonly Key[] KeyByRaylibCode = BuildKeyLookup();

    /// <summary>
    /// The index here is the engine's button slot (0 left, 1 right, 2 middle). X11ButtonQueue.Slot
    /// uses the same numbering and PollTouches takes slot 0 as the left button, so the order can't
    /// change alone.
    /// </summary>
    static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    /// <summary>
    /// Opened by the first PollMouseButtons call. A null from TryOpen is kept as well, so a machine
    /// without the queue is not probed again on later polls.
    /// </summary>
    static readonly Lazy<X11ButtonQueue?> ButtonQueue = new(X11ButtonQueue.TryOpen);

    /// <summary>
    /// Face buttons are paired by their position on the pad, not by the letter or symbol printed on
    /// them.
    /// </summary>
    static readonly (RaylibGamepadButton from, Engine.GamepadButton to)[] Buttons =
    [
        (RaylibGamepadButton.RightFaceDown, Engine.GamepadButton.South),
        (RaylibGamepadButton.RightFaceRight, Engine.GamepadButton.East),
        (RaylibGamepadButton.RightFaceLeft, Engine.GamepadButton.West),
        (RaylibGamepadButton.RightFaceUp, Engine.GamepadButton.North),
        (RaylibGamepadButton.LeftTrigger1, Engine.GamepadButton.LeftBumper),
        (RaylibGamepadButton.RightTrigger1, Engine.GamepadButton.RightBumper),
        (RaylibGamepadButton.MiddleLeft, Engine.GamepadButton.Back),
        (RaylibGamepadButton.MiddleRight, Engine.GamepadButton.Start),
        (RaylibGamepadButton.Middle, Engine.GamepadButton.Guide),
        (RaylibGamepadButton.LeftThumb, Engine.GamepadButton.LeftStick),
        (RaylibGamepadButton.RightThumb, Engine.GamepadButton.RightStick),
        (RaylibGamepadButton.LeftFaceUp, Engine.GamepadButton.DpadUp),
        (RaylibGamepadButton.LeftFaceDown, Engine.GamepadButton.DpadDown),
        (RaylibGamepadButton.LeftFaceLeft, Engine.GamepadButton.DpadLeft),
        (RaylibGamepadButton.LeftFaceRight, Engine.GamepadButton.DpadRight),
    ];

    public void Poll(InputFrame frame)
    {
        PollKeys(frame);
        var height = Raylib.GetScreenHeight();
        PollMouseButtons(frame);
        frame.pointer = ToEngine(Raylib.GetMousePosition(), height);
        var delta = Raylib.GetMouseDelta();
        // Only the sign of y changes, since a difference has no origin: a move of 5 pixels down is
        // +5 in raylib and -5 here.
        frame.mouseDelta = new Vector2(delta.X, -delta.Y);
        frame.scroll = Raylib.GetMouseWheelMove();
        // Runs after the mouse buttons and the pointer are stored, because the simulated finger
        // copies both from the frame.
        PollTouches(frame, height);
        PollGamepad(frame);
        PollText(frame.typed);
    }

    static void PollKeys(InputFrame frame)
    {
        // The held state goes in first; the queue loop below reads it back to tell a key still
        // down from one already up.
        foreach (var (from, to) in Keys) frame[to] = Raylib.IsKeyDown(from);
        // The queue of presses also holds keys that went down and up again between two polls.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            // The unsigned comparison rejects a negative code along with one past the table's end.
            // Skipped codes still leave the queue, so the loop goes on to the next press.
            if ((uint)code >= (uint)KeyByRaylibCode.Length || KeyByRaylibCode[code] is not (var key and not Key.None)) continue;
            frame.keysPressed[(int)key] = true;
            // A key in the queue that is up now was pressed and let go since the last poll, so the
            // frame gets both edges while its held state stays false. A key still down gets only
            // the press.
            if (!frame[key]) frame.keysReleased[(int)key] = true;
        }
    }

    static void PollMouseButtons(InputFrame frame)
    {
        for (var i = 0; i < MouseButtons.Length; i++)
        {
            // These assignments come before Drain, which only turns slots on; in the other order
            // they would wipe out the clicks it found.
            frame.mouseButtons[i] = Raylib.IsMouseButtonDown(MouseButtons[i]);
            frame.mouseButtonsPressed[i] = Raylib.IsMouseButtonPressed(MouseButtons[i]);
            frame.mouseButtonsReleased[i] = Raylib.IsMouseButtonReleased(MouseButtons[i]);
        }
        // Raylib sees only the state at each poll: a click that came and went between two is in the queue.
        ButtonQueue.Value?.Drain(Raylib.IsCursorOnScreen(), frame.mouseButtonsPressed, frame.mouseButtonsReleased);
    }

    void PollTouches(InputFrame frame, int height)
    {
        // Cleared before the mode check, so a reused frame holds no touches from an earlier poll,
        // even with touch mode off.
        frame.touches.Clear();
        if (!touchMode) return;
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
            frame.touches.Add(new TouchPoint(Raylib.GetTouchPointId(i), ToEngine(Raylib.GetTouchPosition(i), height)));
        if (count == 0 && frame.mouseButtons[0]) frame.touches.Add(new TouchPoint(0, frame.pointer));
    }

    static void PollGamepad(InputFrame frame)
    {
        frame.gamepadConnected = Raylib.IsGamepadAvailable(Pad);
        if (!frame.gamepadConnected)
        {
            // A stick or button held when the pad is unplugged would otherwise keep its last value
            // in a reused frame.
            Array.Clear(frame.gamepadAxes);
            Array.Clear(frame.gamepadButtons);
            return;
        }
        var axes = frame.gamepadAxes;
        axes[(int)Engine.GamepadAxis.LeftX] = Raylib.GetGamepadAxisMovement(Pad, RaylibGamepadAxis.LeftX);
        // Raylib's stick y grows downwards, so it is negated to make up positive, as for the
        // mouse.
        axes[(int)Engine.GamepadAxis.LeftY] = -Raylib.GetGamepadAxisMovement(Pad, RaylibGamepadAxis.LeftY);
        axes[(int)Engine.GamepadAxis.RightX] = Raylib.GetGamepadAxisMovement(Pad, RaylibGamepadAxis.RightX);
        axes[(int)Engine.GamepadAxis.RightY] = -Raylib.GetGamepadAxisMovement(Pad, RaylibGamepadAxis.RightY);
        // Raylib reports triggers from −1 at rest to 1 fully pulled.
        axes[(int)Engine.GamepadAxis.LeftTrigger] = (Raylib.GetGamepadAxisMovement(Pad, RaylibGamepadAxis.LeftTrigger) + 1f) * 0.5f;
        // Rest at -1 becomes 0, halfway at 0 becomes 0.5 and a full pull at 1 becomes 1.
        axes[(int)Engine.GamepadAxis.RightTrigger] = (Raylib.GetGamepadAxisMovement(Pad, RaylibGamepadAxis.RightTrigger) + 1f) * 0.5f;
        foreach (var (from, to) in Buttons) frame.gamepadButtons[(int)to] = Raylib.IsGamepadButtonDown(Pad, from);
    }

    static void PollText(StringBuilder typed)
    {
        // Two units are enough for any rune: code points above U+FFFF take a surrogate pair, the
        // others one unit.
        Span<char> units = stackalloc char[2];
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // TryCreate refuses surrogates and values outside Unicode, and control characters are
            // not text; either is dropped and the queue is read on until it returns 0.
            if (!Rune.TryCreate(c, out var rune) || Rune.IsControl(rune)) continue;
            typed.Append(units[..rune.EncodeToUtf16(units)]);
        }
    }

    /// <summary>
    /// With a height of 720, raylib's y of 0 at the top becomes 720, and 700 becomes 20.
    /// </summary>
    internal static Vector2 ToEngine(Vector2 raylib, int height) => new(raylib.X, height - raylib.Y);

    static Key[] BuildKeyLookup()
    {
        // One longer than the largest code, so that code is itself a valid index. Codes without a
        // pair keep the default Key value.
        var lookup = new Key[(int)Keys.Max(k => k.from) + 1];
        foreach (var (from, to) in Keys) lookup[(int)from] = to;
        return lookup;
    }

    internal static (KeyboardKey from, Key to)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Enter, Key.Return),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Apostrophe, Key.Quote),
            (KeyboardKey.Comma, Key.Comma), (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Period, Key.Period),
            (KeyboardKey.Slash, Key.Slash), (KeyboardKey.Semicolon, Key.Semicolon), (KeyboardKey.Equal, Key.Equals),
            (KeyboardKey.LeftBracket, Key.LeftBracket), (KeyboardKey.Backslash, Key.Backslash),
            (KeyboardKey.RightBracket, Key.RightBracket), (KeyboardKey.Grave, Key.BackQuote), (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.KpDecimal, Key.KeypadPeriod), (KeyboardKey.KpDivide, Key.KeypadDivide),
            (KeyboardKey.KpMultiply, Key.KeypadMultiply), (KeyboardKey.KpSubtract, Key.KeypadMinus),
            (KeyboardKey.KpAdd, Key.KeypadPlus), (KeyboardKey.KpEnter, Key.KeypadEnter),
            (KeyboardKey.Up, Key.UpArrow), (KeyboardKey.Down, Key.DownArrow), (KeyboardKey.Left, Key.LeftArrow),
            (KeyboardKey.Right, Key.RightArrow), (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        };
        // Adding the same offset to both sides works only while both enums number these runs
        // consecutively; here i = 25 pairs Z with Z.
        for (var i = 0; i < 26; i++) keys.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++)
        {
            keys.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
            keys.Add((KeyboardKey.Kp0 + i, Key.Keypad0 + i));
        }
        for (var i = 0; i < 12; i++) keys.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return [.. keys];
    }
}
