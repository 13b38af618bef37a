/*
 * Sends a real mouse click through the X server and checks how the engine reports it when press
 * and release arrive before the next frame. The test opens a window, starts a runtime on its
 * renderer and input source, and opens a second X connection for the synthetic events. The pointer
 * has to be over the window before the click, and frames must run after it, since input is read as
 * frames advance.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using Xunit.Abstractions;

namespace SkyRamp.Desktop.Tests.Input;

/// <summary>A click whose press and release reach the window between two frames, as a touchpad's tap does.</summary>
[Collection(RuntimeCollection.Name)]
public sealed partial class QuickClickTests(ITestOutputHelper output)
{
    [Fact]
    public void AClickBetweenTwoFrames_ReadsAsAPressAndARelease()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("skipped: no display");
            return;
        }
        using var host = new DesktopHost(new DesktopHostOptions { Width = 640, Height = 360 });
        host.Open();
        using var runtime = TestRuntime.Start(new RuntimeOptions { Renderer = host.Renderer, Input = new RaylibInputSource() });
        var display = XOpenDisplay(0);
        Assert.NotEqual(0, display);
        try
        {
            // Bring the pointer in from outside, over the middle of the window.
            var at = Raylib.GetWindowPosition();
            // The pointer first goes to the corner of the desktop and then to the middle of the
            // 640x360 window, with five frames after each move for the window to take notice.
            foreach (var (x, y) in new[] { (0, 0), ((int)at.X + 320, (int)at.Y + 180) })
            {
                XTestFakeMotionEvent(display, -1, x, y, 0);
                XSync(display, 0);
                for (var i = 0; i < 5; i++) host.RunFrame(runtime, 1.0 / 60.0);
            }
            Assert.True(Raylib.IsCursorOnScreen(), "the pointer is over the window");

            XTestFakeButtonEvent(display, 1, 1, 0);
            XTestFakeButtonEvent(display, 1, 0, 0);
            // Both button events are sent without a frame between them, and XSync waits until the
            // server has processed them.
            XSync(display, 0);
            var seen = (down: false, held: false, up: false);
            // The events may take a few frames to arrive, so the loop stops at the first frame
            // that reports a press, or gives up after ten.
            for (var i = 0; i < 10 && !seen.down; i++)
            {
                host.RunFrame(runtime, 1.0 / 60.0);
                seen = (Engine.Input.GetMouseButtonDown(0), Engine.Input.GetMouseButton(0), Engine.Input.GetMouseButtonUp(0));
            }
            // Press and release show in the same frame while the button already reads as not held.
            Assert.Equal((true, false, true), seen);
            host.RunFrame(runtime, 1.0 / 60.0);
            Assert.False(Engine.Input.GetMouseButtonDown(0) || Engine.Input.GetMouseButtonUp(0), "one click reads once");
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")] private static partial nint XOpenDisplay(nint name);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(nint display);
    [LibraryImport("libX11.so.6")] private static partial int XSync(nint display, int discard);
    /// <summary>
    /// The delay is a C unsigned long, which matches ulong on 64-bit Linux, and isPress is 1 for
    /// press and 0 for release.
    /// </summary>
    [LibraryImport("libXtst.so.6")] private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);
    [LibraryImport("libXtst.so.6")] private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
}
