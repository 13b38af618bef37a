using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Engine.Tests.UI;

/// <summary>A pointer, keyboard and text source driven by the test, and helpers to build UI and press it.</summary>
public sealed class UiKit : IInputSource
{
    public Vector2 pointer;
    public bool mouseHeld;
    bool quickClick;
    public string typed = "";
    public readonly HashSet<Key> keys = [];
    public readonly List<TouchPoint> touches = [];
    public readonly HashSet<GamepadButton> pad = [];
    public Vector2 stick;

    public static UiKit Start(int width = 1280, int height = 720)
    {
        var kit = new UiKit();
        TestRuntime.Start(new RuntimeOptions { Input = kit });
        Runtime.Current.Screen.Resize(width, height);
        return kit;
    }

    public void Poll(InputFrame frame)
    {
        frame.pointer = pointer;
        frame.mouseButtons[0] = mouseHeld;
        frame.mouseButtonsPressed[0] = frame.mouseButtonsReleased[0] = quickClick;
        quickClick = false;
        frame.typed.Append(typed);
        typed = "";
        foreach (var key in Enum.GetValues<Key>()) frame[key] = keys.Contains(key);
        frame.touches.Clear();
        frame.touches.AddRange(touches);
        frame.gamepadConnected = true;
        foreach (var button in Enum.GetValues<GamepadButton>()) frame.gamepadButtons[(int)button] = pad.Contains(button);
        frame.gamepadAxes[(int)GamepadAxis.LeftX] = stick.X;
        frame.gamepadAxes[(int)GamepadAxis.LeftY] = stick.Y;
    }

    /// <summary>Presses and releases the mouse at a screen point, one frame each.</summary>
    public void Click(Vector2 at)
    {
        Press(at);
        Release();
    }

    /// <summary>Presses and releases the mouse at a screen point between two frames, as a touchpad's tap does.</summary>
    public void QuickClick(Vector2 at)
    {
        pointer = at;
        quickClick = true;
        TestRuntime.Frames(1);
    }

    public void Press(Vector2 at)
    {
        pointer = at;
        mouseHeld = true;
        TestRuntime.Frames(1);
    }

    public void Release()
    {
        mouseHeld = false;
        TestRuntime.Frames(1);
    }

    public void Type(string text)
    {
        typed = text;
        TestRuntime.Frames(1);
    }

    /// <summary>Holds a key for one frame, then lets it go.</summary>
    public void Tap(Key key)
    {
        keys.Add(key);
        TestRuntime.Frames(1);
        keys.Remove(key);
        TestRuntime.Frames(1);
    }

    /// <summary>Holds a gamepad button for one frame, then lets it go.</summary>
    public void Tap(GamepadButton button)
    {
        pad.Add(button);
        TestRuntime.Frames(1);
        pad.Remove(button);
        TestRuntime.Frames(1);
    }

    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent(new Canvas());
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A UI object with a plain image, centred at <paramref name="at"/> (canvas units from the parent's centre).</summary>
    public static Image Box(string name, RectTransform parent, Vector2 at, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchoredPosition = at;
        rt.sizeDelta = size;
        return rt.sceneObject.AddComponent(new Image());
    }

    public static Button Button(string name, RectTransform parent, Vector2 at, Vector2 size)
    {
        var image = Box(name, parent, at, size);
        return image.sceneObject.AddComponent(new Button());
    }

    /// <summary>The screen point of a canvas position on a 1280x720 screen (canvas centre at the screen's).</summary>
    public static Vector2 Screen(Vector2 canvasPoint) => canvasPoint + new Vector2(640f, 360f);
}
