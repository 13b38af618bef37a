using Raylib_cs;
using SkyRamp.Desktop;

namespace SkyRamp.Desktop.Tests.Ui;

/// <summary>A picture copied into the UI atlas reads as it did from its own texture, its edge repeated around it.</summary>
[Collection(RuntimeCollection.Name)]
public sealed class UiAtlasTests
{
    const int Width = 3;
    const int Height = 2;

    [SkippableTheory]
    [InlineData(PixelFormat.UncompressedGrayAlpha)]
    [InlineData(PixelFormat.UncompressedR8G8B8A8)]
    public void CopiedPicture_KeepsItsPixels_AndRepeatsItsEdge(PixelFormat format)
    {
        using var window = new TestWindow(64, 64);
        var source = Picture(format);
        using var atlas = new UiAtlas();
        try
        {
            var region = atlas.RegionOf(source) ?? throw new Xunit.Sdk.XunitException("the picture did not fit");
            var copied = Raylib.LoadImageFromTexture(new Texture2D { Id = atlas.TextureId, Width = UiAtlas.Size, Height = UiAtlas.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            var expected = Raylib.LoadImageFromTexture(source);
            Raylib.ImageFormat(ref expected, PixelFormat.UncompressedR8G8B8A8);
            try
            {
                var left = (int)MathF.Round(region.Offset.X * UiAtlas.Size);
                var top = (int)MathF.Round(region.Offset.Y * UiAtlas.Size);
                // Two pixels of border all round, each the nearest edge pixel of the picture.
                for (var y = -2; y < Height + 2; y++)
                    for (var x = -2; x < Width + 2; x++)
                    {
                        var want = Raylib.GetImageColor(expected, Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
                        var got = Raylib.GetImageColor(copied, left + x, top + y);
                        Assert.True(want.Equals(got), $"pixel ({x}, {y}): {got} where {want} was copied");
                    }
            }
            finally
            {
                Raylib.UnloadImage(copied);
                Raylib.UnloadImage(expected);
            }
        }
        finally
        {
            Raylib.UnloadTexture(source);
        }
    }

    // Every pixel a different colour and opacity, so a swapped channel or a shifted row shows.
    static unsafe Texture2D Picture(PixelFormat format)
    {
        var image = Raylib.GenImageColor(Width, Height, Color.Blank);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                Raylib.ImageDrawPixel(ref image, x, y, new Color(40 + 70 * x, 200 - 90 * y, 30 * (x + y), 90 + 50 * x + 20 * y));
        Raylib.ImageFormat(ref image, format);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }
}
