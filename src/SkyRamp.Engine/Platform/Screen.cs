namespace SkyRamp.Engine;

/// <summary>The current runtime's drawing area and display mode. Game-facing: camelCase names, as game code calls them.</summary>
public static class Screen
{
    public static int width => Runtime.Current.Screen.Width;

    public static int height => Runtime.Current.Screen.Height;

    /// <summary>Fullscreen, window size, vertical sync and frame cap; setting it changes the window at once.</summary>
    public static DisplayMode displayMode
    {
        get => Runtime.Current.Display.Mode;
        set => Runtime.Current.Display.Apply(value);
    }

    /// <summary>The size of the monitor the window stands on.</summary>
    public static PixelSize desktopSize => Runtime.Current.Display.DesktopSize;
}
