using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>The current runtime's input, read the way game code reads it. Game-facing: camelCase names, as game code calls them.</summary>
public static class Input
{
    static InputSystem System => Runtime.Current.Input;

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(Key key) => System.GetKey(key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => System.GetKeyDown(key);

    /// <summary>True in the frame the key went up.</summary>
    public static bool GetKeyUp(Key key) => System.GetKeyUp(key);

    /// <summary>
    /// A named axis: "Horizontal", "Vertical", "Fire1", "Fire2", "Fire3", "Jump", "Mouse X",
    /// "Mouse Y" or "Mouse ScrollWheel". Keys ease toward their value; sticks have a dead zone.
    /// </summary>
    /// <exception cref="ArgumentException">No axis has that name.</exception>
    public static float GetAxis(string axisName) => System.GetAxis(axisName);

    /// <summary>A named axis without easing.</summary>
    /// <exception cref="ArgumentException">No axis has that name.</exception>
    public static float GetAxisRaw(string axisName) => System.GetAxisRaw(axisName);

    /// <summary>True while one of the named axis's positive controls is held; a name no axis has is never pressed.</summary>
    public static bool GetButton(string axisName) => System.GetButton(axisName);

    /// <summary>True in the frame one of the named axis's positive controls went down; a name no axis has is never pressed.</summary>
    public static bool GetButtonDown(string axisName) => System.GetButtonDown(axisName);

    public static bool GetControl(InputControl control) => System.GetControl(control);

    public static bool GetControlDown(InputControl control) => System.GetControlDown(control);

    public static bool GetControlUp(InputControl control) => System.GetControlUp(control);

    /// <summary>The first key, gamepad button or axis direction that went down this frame, or <see cref="InputControl.None"/>.</summary>
    public static InputControl FirstControlDown() => System.FirstControlDown();

    /// <summary>Set while the game waits for a control to bind; the menus' navigation leaves the keys and the pad alone meanwhile.</summary>
    public static bool capturingControls
    {
        get => System.CapturingControls;
        set => System.CapturingControls = value;
    }

    /// <summary>The controls that push the named axis toward +1 (<paramref name="positive"/>) or −1.</summary>
    public static ReadOnlySpan<InputControl> GetAxisControls(string axisName, bool positive) => System.GetAxisControls(axisName, positive);

    /// <summary>Binds the named axis to other controls; an unknown name becomes a new button-like axis.</summary>
    public static void SetAxisControls(string axisName, ReadOnlySpan<InputControl> positive, ReadOnlySpan<InputControl> negative) =>
        System.SetAxisControls(axisName, positive, negative);

    /// <summary>Makes each press of the named axis's positive controls switch it on or off instead of holding it (one-handed play); it starts off.</summary>
    public static void SetAxisToggles(string axisName, bool toggles) => System.SetAxisToggles(axisName, toggles);

    /// <summary>True while the named axis toggles instead of following its held controls.</summary>
    public static bool GetAxisToggles(string axisName) => System.GetAxisToggles(axisName);

    /// <summary>True while the mouse button (0 left, 1 right, 2 middle) is held.</summary>
    public static bool GetMouseButton(int button) => System.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => System.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => System.GetMouseButtonUp(button);

    /// <summary>Pointer position in pixels from the bottom-left corner, y up; z is 0.</summary>
    public static Vector3 mousePosition => new(System.Pointer, 0f);

    /// <summary>Fingers on the screen this frame, plus those lifted this frame.</summary>
    public static int touchCount => System.TouchCount;

    public static Touch GetTouch(int index) => System.GetTouch(index);

    /// <summary>Text typed this frame.</summary>
    public static string inputString => System.InputString;

    /// <summary>True while any key or button is held.</summary>
    public static bool anyKey => System.AnyKey;

    /// <summary>True in the frame any key or mouse button went down.</summary>
    public static bool anyKeyDown => System.AnyKeyDown;
}
