using System.Numerics;
using System.Text;

namespace SkyRamp.Engine;

/// <summary>
/// The raw state of the devices for one frame, as a source reports it: keys and mouse
/// buttons held, pointer, wheel, touches, the first gamepad and the text typed.
/// Screen positions are in pixels from the bottom-left corner, with y up.
/// </summary>
public sealed class InputFrame
{
    public const int GamepadAxisCount = 6;
    public const int GamepadButtonCount = 16;

    public readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    public readonly bool[] mouseButtons = new bool[3];
    public Vector2 pointer;
    public Vector2 mouseDelta;
    public float scroll;
    public readonly List<TouchPoint> touches = [];
    public bool gamepadConnected;
    /// <summary>Left stick x, y, right stick x, y, left trigger, right trigger; sticks −1..1 with y up, triggers 0..1.</summary>
    public readonly float[] gamepadAxes = new float[GamepadAxisCount];
    public readonly bool[] gamepadButtons = new bool[GamepadButtonCount];
    public readonly StringBuilder typed = new();

    public bool this[Key key]
    {
        get => keys[(int)key];
        set => keys[(int)key] = value;
    }

    /// <summary>Forgets the per-frame amounts (deltas, wheel, text) before a source polls again.</summary>
    public void ClearFrameAmounts()
    {
        mouseDelta = Vector2.Zero;
        scroll = 0f;
        typed.Clear();
    }

    public void CopyTo(InputFrame other)
    {
        Array.Copy(keys, other.keys, keys.Length);
        Array.Copy(mouseButtons, other.mouseButtons, mouseButtons.Length);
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
