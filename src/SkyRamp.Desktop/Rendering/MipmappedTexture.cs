using Raylib_cs;

namespace SkyRamp.Desktop;

/// <summary>
/// Textures with their mipmap chain made on the CPU. The software renderer's own mipmap
/// generation builds and compiles a blit program on first use, about 100 ms of a start.
/// </summary>
static unsafe class MipmappedTexture
{
    /// <summary>Uploads RGBA8 pixels, row 0 first, with every smaller level.</summary>
    public static Texture2D FromPixels(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var image = Raylib.GenImageColor(width, height, Color.Blank);
        rgba.CopyTo(new Span<byte>(image.Data, width * height * 4));
        return FromImage(ref image);
    }

    /// <summary>Uploads an image with every smaller level and unloads it.</summary>
    public static Texture2D FromImage(ref Image image)
    {
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageMipmaps(ref image);
            return Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
