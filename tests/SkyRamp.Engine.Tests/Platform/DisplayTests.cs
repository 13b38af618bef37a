/*
 * Checks how the display mode moves between the Screen API, the runtime's display state and the
 * device. A RecordingDisplay stands in for the device and lists the modes applied to it, so the
 * tests can tell a mode that was merely stored from one that was sent on. The mode can change from
 * two sides, by assignment from the game or by the user resizing the window, and only the first
 * may reach the device.
 */
using SkyRamp.Engine;
using SkyRamp.Tests;

namespace SkyRamp.Engine.Tests.Platform;

[Collection(RuntimeCollection.Name)]
public sealed class DisplayTests
{
    static readonly DisplayMode Window = new(false, new PixelSize(1600, 900), true, 120);

    [Fact]
    public void DisplayMode_StartsAsTheDeviceReports_AndOnlyChangesReachIt()
    {
        var device = new RecordingDisplay(Window, new PixelSize(2560, 1440));
        TestRuntime.Start(new RuntimeOptions { Display = device });
        Assert.Equal((Window, new PixelSize(2560, 1440)), (Screen.displayMode, Screen.desktopSize));

        // Assigning the current mode is no change and the second fullscreen assignment repeats the
        // first, so three assignments give one applied mode.
        Screen.displayMode = Window;
        Screen.displayMode = Window with { Fullscreen = true };
        Screen.displayMode = Window with { Fullscreen = true };

        Assert.Equal([Window with { Fullscreen = true }], device.applied);
    }

    [Fact]
    public void AWindowResizedByHand_ChangesTheMode_WithoutAskingTheDevice_ExceptInFullscreen()
    {
        var device = new RecordingDisplay(Window, new PixelSize(1920, 1080));
        var display = TestRuntime.Start(new RuntimeOptions { Display = device }).Display;

        display.WindowResized(new PixelSize(1000, 700));
        Assert.Equal(Window with { WindowSize = new(1000, 700) }, display.Mode);
        display.Apply(display.Mode with { Fullscreen = true });
        // In fullscreen the reported size is that of the screen. It must not replace 1000 by 700,
        // the size the window returns to.
        display.WindowResized(new PixelSize(1920, 1080));

        Assert.Equal(new PixelSize(1000, 700), display.Mode.WindowSize);
        // The one applied mode comes from Apply; neither resize was sent to the device.
        Assert.Single(device.applied);
    }

    [Fact]
    public void WithoutADevice_TheModeIsKept_AndTheDesktopIsTheWindow()
    {
        TestRuntime.Start();
        Assert.Equal(DisplayState.Headless, Screen.displayMode);
        Screen.displayMode = Window;
        Assert.Equal((Window, Window.WindowSize), (Screen.displayMode, Screen.desktopSize));
    }

    [Theory]
    [InlineData(0, 720, 60)]
    [InlineData(1280, -1, 60)]
    [InlineData(1280, 720, -30)]
    public void ABadMode_IsRefused_AndTheWindowStaysAsItWas(int width, int height, int cap)
    {
        var device = new RecordingDisplay(Window, new PixelSize(1920, 1080));
        TestRuntime.Start(new RuntimeOptions { Display = device });
        // A zero width, a negative height and a negative cap each throw before the mode is stored
        // or sent.
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.displayMode = new DisplayMode(false, new PixelSize(width, height), false, cap));
        Assert.Equal(Window, Screen.displayMode);
        Assert.Empty(device.applied);
    }
}
