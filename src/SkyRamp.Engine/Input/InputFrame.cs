using System.Numerics;
using System.Text;

namespace SkyRamp.Engine;

/// <summary>
/// The raw state of the devices for one frame, as a source reports it: keys and mouse
/// buttons held, pointer, wheel, touches, the first gamepad and the text typed.
/// Screen positions are in pixels from the bottom-left corner, with y up.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class InputFrame
{
    public const int GamepadAxisCount = 6;
    public const int GamepadButtonCount = 16;
    public const int MouseButtonCount = 3;

    /// <summary>One slot per key code, so a key indexes the arrays directly.</summary>
    public static readonly int KeySlots = (int)Enum.GetValues<Key>().Max() + 1;

    /// <summary>Keys held at the end of the frame.</summary>
    public readonly bool[] keys = new bool[KeySlots];

    /// <summary>Keys that went down during the frame, even if they were let go again before it ended.</summary>
    public readonly bool[] keysPressed = new bool[KeySlots];

    /// <summary>Keys that went up during the frame, even if they came down in the same frame.</summary>
    public readonly bool[] keysReleased = new bool[KeySlots];

    /// <summary>Left, right and middle button held at the end of the frame.</summary>
    public readonly bool[] mouseButtons = new bool[MouseButtonCount];

    /// <summary>Mouse buttons that went down during the frame, even if they were let go again before it ended (a quick tap).</summary>
    public readonly bool[] mouseButtonsPressed = new bool[MouseButtonCount];

    /// <summary>Mouse buttons that went up during the frame, even if they came down in the same frame.</summary>
    public readonly bool[] mouseButtonsReleased = new bool[MouseButtonCount];
    public Vector2 pointer;
    /// <summary>Pointer movement during the frame in pixels, y up.</summary>
    public Vector2 mouseDelta;
    /// <summary>Wheel notches turned during the frame, positive away from the player.</summary>
    public float scroll;
    /// <summary>Fingers down at the end of the frame; a source replaces the whole list.</summary>
    public readonly List<TouchPoint> touches = [];
    public bool gamepadConnected;
    /// <summary>Indexed by <see cref="GamepadAxis"/>: sticks −1..1 with y up, triggers 0..1.</summary>
    public readonly float[] gamepadAxes = new float[GamepadAxisCount];
    /// <summary>Indexed by <see cref="GamepadButton"/>.</summary>
    public readonly bool[] gamepadButtons = new bool[GamepadButtonCount];
    public readonly StringBuilder typed = new();

    public bool this[Key key]
    {
        get => keys[(int)key];
        set => keys[(int)key] = value;
    }

    /// <summary>Forgets the per-frame amounts (edges, deltas, wheel, text) before a source polls again.</summary>
    public void ClearFrameAmounts()
    {
        Array.Clear(keysPressed);
        Array.Clear(keysReleased);
        Array.Clear(mouseButtonsPressed);
        Array.Clear(mouseButtonsReleased);
        mouseDelta = Vector2.Zero;
        scroll = 0f;
        typed.Clear();
    }

    public void CopyTo(InputFrame other)
    {
        Array.Copy(keys, other.keys, keys.Length);
        Array.Copy(keysPressed, other.keysPressed, keysPressed.Length);
        Array.Copy(keysReleased, other.keysReleased, keysReleased.Length);
        Array.Copy(mouseButtons, other.mouseButtons, mouseButtons.Length);
        Array.Copy(mouseButtonsPressed, other.mouseButtonsPressed, mouseButtonsPressed.Length);
        Array.Copy(mouseButtonsReleased, other.mouseButtonsReleased, mouseButtonsReleased.Length);
        other.pointer = pointer;
        other.mouseDelta = mouseDelta;
        other.scroll = scroll;
        other.touches.Clear();
        other.touches.AddRange(touches);
        other.gamepadConnected = gamepadConnected;
        Array.Copy(gamepadAxes, other.gamepadAxes, gamepadAxes.Length);
        Array.Copy(gamepadButtons, other.gamepadButtons, gamepadButtons.Length);
        other.typed.Clear();
        other.typed.Append(typed);
    }
}
