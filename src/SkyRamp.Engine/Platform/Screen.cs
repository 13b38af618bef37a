namespace SkyRamp.Engine;

/// <summary>The size of the current runtime's drawing area in pixels. Game-facing: names follow the design.</summary>
public static class Screen
{
    public static int width => Runtime.Current.Screen.Width;

    public static int height => Runtime.Current.Screen.Height;
}
