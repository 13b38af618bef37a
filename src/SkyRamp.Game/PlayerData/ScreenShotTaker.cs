using System.Globalization;
using SkyRamp.Engine;

namespace SkyRamp.Game;

/// <summary>
/// Development aid: key A saves the screen at twice its resolution as "&lt;n&gt;.png" in the
/// data folder, numbered on from "ssNo" so earlier shots are kept.
/// </summary>
public sealed class ScreenShotTaker : Behaviour
{
    const int SuperSize = 2;

    // The number key A writes next.
    int next;

    protected override void Start() =>
        // Max: a button shot taken before the first frame already moved the number on.
        next = Math.Max(next, Preferences.GetInt(PrefKeys.ScreenshotNumber));

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.A)) return;
        Capture(next);
        next++;
        Preferences.SetInt(PrefKeys.ScreenshotNumber, next);
    }

    /// <summary>For a button: numbers the shot one past the stored number, and stores the number it used.</summary>
    public void TakeScreenShot()
    {
        var number = Preferences.GetInt(PrefKeys.ScreenshotNumber) + 1;
        Capture(number);
        Preferences.SetInt(PrefKeys.ScreenshotNumber, number);
        // The stored number is now the file just written; key A must not write it again.
        next = number + 1;
    }

    static void Capture(int number) =>
        ScreenCapture.CaptureScreenshot(Path.Combine(Application.persistentDataPath, number.ToString(CultureInfo.InvariantCulture) + ".png"), SuperSize);
}
