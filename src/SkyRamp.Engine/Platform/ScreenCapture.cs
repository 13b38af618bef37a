namespace SkyRamp.Engine;

/// <summary>Screenshots of the current runtime's window. Game-facing: camelCase names, as game code calls them.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Saves the screen as a PNG at <paramref name="path"/>, <paramref name="superSize"/>
    /// times the window's resolution. A headless runtime logs that it has nothing to capture.
    /// </summary>
    public static void CaptureScreenshot(string path, int superSize = 1)
    {
        var capture = Runtime.Current.Application.ScreenCapture;
        if (capture is null)
        {
            Log.Info($"Screenshot {path} not taken: nothing is drawn in this runtime.");
            return;
        }
        capture.Capture(path, Math.Max(1, superSize));
    }
}
