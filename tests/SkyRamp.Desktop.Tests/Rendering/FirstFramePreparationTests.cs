using Raylib_cs;
using SkyRamp.Content;
using SkyRamp.Engine;

namespace SkyRamp.Desktop.Tests.Rendering;

/// <summary>What the window does before its first frame (fonts made, programs compiled and drawn with once) leaves no trace in that frame.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class FirstFramePreparationTests
{
    const int Width = 320;
    const int Height = 180;

    [SkippableFact]
    public void PreparingEverything_LeavesTheFirstFramePixelForPixelAsItWas()
    {
        var plain = FirstFrame(prepare: false);
        var prepared = FirstFrame(prepare: true);
        Assert.Equal(plain.Length, prepared.Length);
        var differing = plain.Zip(prepared).Count(pair => pair.First != pair.Second);
        Assert.True(differing == 0, $"{differing} bytes of the first frame differ after the preparation");
    }

    static unsafe byte[] FirstFrame(bool prepare)
    {
        using var window = new TestWindow(Width, Height, frames: 1);
        Demos.Open(window.Runtime, new TestCourseScene(), new DemoOptions());
        // A start that never ends: everything there is to prepare is prepared.
        if (prepare) window.Host.PrepareWhile(new TaskCompletionSource().Task, Seascape.Haze);
        var image = window.Shoot();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
