namespace SkyRamp.Engine;

/// <summary>The size of the current runtime's drawing area in pixels.</summary>
public static class Screen
{
    public static int width => Runtime.Current.Screen.Width;

    public static int height => Runtime.Current.Screen.Height;
}
