using System.Globalization;
using System.Numerics;
using System.Text;

namespace SkyRamp.Engine;

/// <summary>
/// An input source driven by code or by a timeline, for tests and automated runs. Changes
/// made between frames show up at the next poll; a key pressed and released before that poll
/// reads as down and up in the same frame. Frames are counted from 1, the first poll, which
/// matches <see cref="Time.frameCount"/> when the source is given to a fresh runtime.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly bool[] keys = new bool[InputFrame.KeySlots];
    readonly bool[] pressed = new bool[InputFrame.KeySlots];
    readonly bool[] released = new bool[InputFrame.KeySlots];
    readonly bool[] mouseButtons = new bool[InputFrame.MouseButtonCount];
    readonly bool[] mousePressed = new bool[InputFrame.MouseButtonCount];
    readonly bool[] mouseReleased = new bool[InputFrame.MouseButtonCount];
    readonly float[] gamepadAxes = new float[InputFrame.GamepadAxisCount];
    readonly bool[] gamepadButtons = new bool[InputFrame.GamepadButtonCount];
    readonly List<TouchPoint> touches = [];
    readonly StringBuilder typed = new();
    readonly List<(int frame, Action<ScriptedInput> step)> timeline = [];
    Vector2 pointer;
    Vector2 pendingDelta;
    float pendingScroll;
    bool gamepadConnected;
    int nextStep;

    /// <summary>Frames polled so far; during a poll, the number of the frame being polled.</summary>
    public int frame { get; private set; }

    public void Press(Key key)
    {
        if (keys[(int)key]) return;
        keys[(int)key] = true;
        pressed[(int)key] = true;
    }

    public void Release(Key key)
    {
        if (!keys[(int)key]) return;
        keys[(int)key] = false;
        released[(int)key] = true;
    }

    /// <summary>Presses and releases the key before the next poll: down and up in one frame.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    /// <summary>Sets the left stick (y up) and marks a gamepad connected.</summary>
    public void SetStick(float x, float y)
    {
        SetGamepadAxis(GamepadAxis.LeftX, x);
        SetGamepadAxis(GamepadAxis.LeftY, y);
    }

    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        gamepadConnected = true;
        gamepadAxes[(int)axis] = value;
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        gamepadConnected = true;
        gamepadButtons[(int)button] = down;
    }

    /// <summary>Moves the pointer to a position (pixels from the bottom-left, y up); the move counts as mouse movement.</summary>
    public void SetPointer(Vector2 position) => MovePointer(position - pointer);

    public void MovePointer(Vector2 delta)
    {
        pointer += delta;
        pendingDelta += delta;
    }

    /// <summary>Holds or lets go of a mouse button (0 left, 1 right, 2 middle); down and up before one poll is a click within the frame.</summary>
    public void SetMouseButton(int button, bool down)
    {
        if ((uint)button >= InputFrame.MouseButtonCount) throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0, 1 and 2.");
        if (mouseButtons[button] == down) return;
        mouseButtons[button] = down;
        if (down) mousePressed[button] = true;
        else mouseReleased[button] = true;
    }

    /// <summary>Turns the wheel by a number of notches, positive away from the player.</summary>
    public void Scroll(float notches) => pendingScroll += notches;

    /// <summary>Puts a finger down, or moves it if it is already down.</summary>
    public void SetTouch(int id, Vector2 position)
    {
        var i = TouchIndex(id);
        if (i >= 0) touches[i] = new TouchPoint(id, position);
        else touches.Add(new TouchPoint(id, position));
    }

    public void RemoveTouch(int id)
    {
        var i = TouchIndex(id);
        if (i >= 0) touches.RemoveAt(i);
    }

    public void Type(string text) => typed.Append(text);

    /// <summary>Releases every key, button, finger and stick.</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < keys.Length; i++)
            if (keys[i]) Release((Key)i);
        Array.Clear(mouseButtons);
        Array.Clear(gamepadAxes);
        Array.Clear(gamepadButtons);
        touches.Clear();
    }

    /// <summary>Runs <paramref name="step"/> just before frame <paramref name="atFrame"/> is polled.</summary>
    public ScriptedInput At(int atFrame, Action<ScriptedInput> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (atFrame < 1) throw new ArgumentOutOfRangeException(nameof(atFrame), atFrame, "Frames are counted from 1.");
        // Keep the timeline ordered by frame, and by insertion within a frame.
        var at = timeline.Count;
        while (at > nextStep && timeline[at - 1].frame > atFrame) at--;
        timeline.Insert(at, (atFrame, step));
        return this;
    }

    public ScriptedInput PressAt(int atFrame, Key key) => At(atFrame, s => s.Press(key));

    public ScriptedInput ReleaseAt(int atFrame, Key key) => At(atFrame, s => s.Release(key));

    /// <summary>Holds the key from frame <paramref name="from"/> until it is released at frame <paramref name="until"/>.</summary>
    public ScriptedInput HoldAt(int from, int until, Key key) => PressAt(from, key).ReleaseAt(until, key);

    /// <summary>
    /// Adds the steps of a text timeline, one per line or separated by ';', '#' starting a comment:
    /// <c>at 10 press W</c>, <c>at 60 release W</c>, <c>at 61 tap Return</c>, <c>at 70 stick 0.5 -1</c>,
    /// <c>at 71 pad South down</c>, <c>at 72 axis RightTrigger 1</c>, <c>at 80 pointer 640 360</c>,
    /// <c>at 81 mouse 0 down</c>, <c>at 82 scroll -1</c>, <c>at 90 touch 1 120 200</c>,
    /// <c>at 95 lift 1</c>, <c>at 99 type hello</c>.
    /// </summary>
    /// <exception cref="FormatException">A step cannot be read; the message names it.</exception>
    public ScriptedInput AddScript(string script)
    {
        var number = 0;
        foreach (var rawLine in script.Split('\n'))
        {
            number++;
            foreach (var part in rawLine.Split(';'))
            {
                var text = part;
                var comment = text.IndexOf('#');
                if (comment >= 0) text = text[..comment];
                var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                if (words.Length == 0) continue;
                var (at, step) = ParseStep(words, text.Trim(), number);
                At(at, step);
            }
        }
        return this;
    }

    /// <summary>A source that follows the text timeline; see <see cref="AddScript"/>.</summary>
    public static ScriptedInput Parse(string script) => new ScriptedInput().AddScript(script);

    public void Poll(InputFrame target)
    {
        frame++;
        while (nextStep < timeline.Count && timeline[nextStep].frame <= frame) timeline[nextStep++].step(this);

        Array.Copy(keys, target.keys, keys.Length);
        Array.Copy(pressed, target.keysPressed, pressed.Length);
        Array.Copy(released, target.keysReleased, released.Length);
        Array.Clear(pressed);
        Array.Clear(released);
        Array.Copy(mouseButtons, target.mouseButtons, mouseButtons.Length);
        Array.Copy(mousePressed, target.mouseButtonsPressed, mousePressed.Length);
        Array.Copy(mouseReleased, target.mouseButtonsReleased, mouseReleased.Length);
        Array.Clear(mousePressed);
        Array.Clear(mouseReleased);
        target.pointer = pointer;
        target.mouseDelta += pendingDelta;
        target.scroll += pendingScroll;
        pendingDelta = Vector2.Zero;
        pendingScroll = 0f;
        target.touches.Clear();
        target.touches.AddRange(touches);
        target.gamepadConnected = gamepadConnected;
        Array.Copy(gamepadAxes, target.gamepadAxes, gamepadAxes.Length);
        Array.Copy(gamepadButtons, target.gamepadButtons, gamepadButtons.Length);
        target.typed.Append(typed);
        typed.Clear();
    }

    int TouchIndex(int id)
    {
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].id == id) return i;
        return -1;
    }

    static (int frame, Action<ScriptedInput> step) ParseStep(string[] words, string text, int line)
    {
        FormatException Bad(string why) => new($"Input script line {line} ('{text}'): {why}.");

        if (!words[0].Equals("at", StringComparison.OrdinalIgnoreCase)) throw Bad("a step starts with 'at <frame>'");
        if (words.Length < 2 || !int.TryParse(words[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var at)) throw Bad("word 2 must be a whole number");
        if (at < 1) throw Bad("frames are counted from 1");
        if (words.Length < 3) throw Bad("the frame needs an action");
        return (at, InputAction.Parse(words, 2, text, Bad));
    }
}
