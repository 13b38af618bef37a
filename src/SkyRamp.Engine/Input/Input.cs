namespace SkyRamp.Engine;

/// <summary>The current runtime's input, read the way game code reads it.</summary>
public static class Input
{
    static InputSystem System => Runtime.Current.Input;

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(Key key) => System.current[key];

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => System.current[key] && !System.previous[key];

    /// <summary>True in the frame the key went up.</summary>
    public static bool GetKeyUp(Key key) => !System.current[key] && System.previous[key];
}
