/*
 * Opens real windows through raylib and checks what ends up in the picture, how the window is
 * flagged and how its fonts measure. The first test renders a scene, takes a screenshot and
 * compares single pixels and whole regions with loose colour tolerances; AssertNear, CountNear and
 * DistinctColours do the pixel work for it. Windows are disposed at the end of each test, and
 * screenshots are unloaded by hand.
 */
using System.Numerics;
using Raylib_cs;
using SkyRamp.Content;
using SkyRamp.Desktop;
using SkyRamp.Engine;
using Camera = SkyRamp.Engine.Camera;
using Image = Raylib_cs.Image;

namespace SkyRamp.Desktop.Tests;

[Collection(RuntimeCollection.Name)]
public sealed class WindowTests
{
    const int Width = 640;
    const int Height = 360;

    [SkippableFact]
    public void TestCourse_ShowsThePlusXMarkerOnTheRightUnderASky()
    {
        using var window = new TestWindow(Width, Height, frames: 3);
        Demos.Open(window.Runtime, new TestCourseScene(), new DemoOptions());
        var image = window.Shoot();
        try
        {
            Assert.InRange(window.Host.Renderer.DrawCallsLastFrame, 3, 40);
            // The projected marker is used as a pixel position below, so the runtime's screen must
            // have the picture's size before the camera projects.
            window.Runtime.Screen.Resize(Width, Height);
            var marker = Camera.main!.WorldToScreenPoint(TestCourseScene.MarkerPosition);
            Assert.Equal((Width, Height), (image.Width, image.Height));
            // The marker is unlit, so only a little fog changes its colour.
            Assert.True(marker.X > Width / 2f, $"the +x marker projects to x = {marker.X}, not the right half");
            // Screen points count y upwards from the bottom and picture rows count downwards from
            // the top, so a point at y = 0 reads row 359.
            var markerPixel = Raylib.GetImageColor(image, (int)marker.X, Height - 1 - (int)marker.Y);
            AssertNear(TestCourseScene.MarkerColor, markerPixel, 45, "marker");
            Assert.True(CountNear(image, TestCourseScene.MarkerColor, 45, 0, Width / 2) == 0, "the marker's red shows in the left half");

            var sky = Raylib.GetImageColor(image, Width / 2, 2);
            Assert.True(sky.B > 150 && sky.B > sky.R + 40, $"the top of the picture is {sky}, not sky blue");
            var water = Raylib.GetImageColor(image, Width / 8, Height - 10);
            Assert.True(water.B > water.R + 60, $"the bottom left is {water}, not deep water");
            Assert.True(DistinctColours(image) > 200, "the picture is nearly blank");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void AWindowAfterAHiddenOne_IsShown()
    {
        Display.Require();
        // The hidden host is closed at the end of this block, before the second opens, so a hidden
        // flag left behind by the first would show up on the second.
        using (var hidden = new DesktopHost(new DesktopHostOptions { Width = Width, Height = Height, Hidden = true }))
        {
            hidden.Open();
            Assert.True(Raylib.IsWindowState(ConfigFlags.HiddenWindow));
        }
        using var shown = new DesktopHost(new DesktopHostOptions { Width = Width, Height = Height });
        shown.Open();
        Assert.False(Raylib.IsWindowState(ConfigFlags.HiddenWindow));
    }

    [SkippableFact]
    public void Fonts_DrawEveryLetterOfTheFiveLanguages()
    {
        using var window = new TestWindow(320, 200);
        var host = window.Host;
        const string letters = "àâäæçéèêëîïôöœùûüÿÀÂÄÆÇÉÈÊËÎÏÔÖŒÙÛÜŸáíóúñÁÍÓÚÑìòÌÒßºª¡¿€…«»‘’“”„–—·";
        foreach (var style in (FontStyle[])[FontStyle.Regular, FontStyle.Bold])
            foreach (var letter in letters)
                Assert.True(host.Fonts.HasGlyph(letter, style), $"'{letter}' (U+{(int)letter:X4}) is missing from the {style} font");
        Assert.False(host.Fonts.HasGlyph('\u4E2D'), "a letter outside the list should fall back");

        var small = host.Fonts.Measure("Straße", 16f);
        var large = host.Fonts.Measure("Straße", 48f);
        // Three times the size should give about three times the width; the range around 3 leaves
        // room for rounding of glyph widths.
        Assert.InRange(large.X / small.X, 2.6f, 3.4f);
        // Two lines measure two line heights plus a gap of a fifth of the font size, here 4.8.
        Assert.Equal(2f * host.Fonts.Measure("Été", 24f).Y + 0.2f * 24f, host.Fonts.Measure("Été\nÑandú", 24f).Y, 2);
    }

    static void AssertNear(SkyRamp.Engine.Color expected, Raylib_cs.Color actual, int tolerance, string what)
    {
        var (r, g, b, _) = expected.ToBytes();
        Assert.True(Math.Abs(r - actual.R) <= tolerance && Math.Abs(g - actual.G) <= tolerance && Math.Abs(b - actual.B) <= tolerance,
            $"{what} pixel is {actual}, expected near ({r}, {g}, {b})");
    }

    static int CountNear(Image image, SkyRamp.Engine.Color colour, int tolerance, int fromX, int toX)
    {
        var (r, g, b, _) = colour.ToBytes();
        var count = 0;
        // Samples one pixel in four, with toX exclusive, so a patch one pixel wide can slip
        // through.
        for (var y = 0; y < image.Height; y += 2)
            for (var x = fromX; x < toX; x += 2)
            {
                var p = Raylib.GetImageColor(image, x, y);
                if (Math.Abs(r - p.R) <= tolerance && Math.Abs(g - p.G) <= tolerance && Math.Abs(b - p.B) <= tolerance) count++;
            }
        return count;
    }

    static int DistinctColours(Image image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 3)
            for (var x = 0; x < image.Width; x += 3)
            {
                var p = Raylib.GetImageColor(image, x, y);
                // Each channel has its own eight bits, so different colours never share a key: (1,
                // 2, 3) becomes 0x010203. Opacity is left out.
                seen.Add(p.R << 16 | p.G << 8 | p.B);
            }
        return seen.Count;
    }
}
