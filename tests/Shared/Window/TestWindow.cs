using Raylib_cs;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using Image = Raylib_cs.Image;

namespace SkyRamp.Tests.Window;

/// <summary>
/// A real window for one test, with a runtime drawing into it: skips the test when there is no
/// display, and closes the runtime and the window and removes its screenshot when disposed.
/// </summary>
sealed class TestWindow : IDisposable
{
    readonly TempFolder folder = new("skyramp-window");

    /// <param name="frames">Frames that <see cref="Shoot"/> runs, the last one saved; null for a window driven frame by frame.</param>
    public TestWindow(int width, int height, int? frames = null, RuntimeOptions? options = null)
    {
        Display.Require();
        Host = new DesktopHost(new DesktopHostOptions
        {
            Width = width,
            Height = height,
            Frames = frames,
            ScreenshotPath = frames is null ? null : ScreenshotPath,
            // Only a window whose last frame is saved needs to be seen.
            Hidden = frames is null,
            // As fast as it can: a window driven frame by frame would otherwise wait for 60 frames a second.
            TargetFrameRate = 0,
        });
        Host.Open();
        Runtime = TestRuntime.Start((options ?? new RuntimeOptions()) with { Renderer = Host.Renderer });
    }

    public DesktopHost Host { get; }

    public Runtime Runtime { get; }

    string ScreenshotPath => folder.File("shot.png");

    /// <summary>Runs the window's frames and loads the last one; the caller unloads the image.</summary>
    public Image Shoot()
    {
        Assert.Equal(0, Host.Run(Runtime));
        var image = Raylib.LoadImage(ScreenshotPath);
        Assert.True(image.Width > 0, "the screenshot could not be read");
        return image;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Host.Dispose();
        folder.Dispose();
    }
}
