using System.Numerics;
using Raylib_cs;

namespace SkyRamp.Desktop;

/// <summary>
/// One texture holding every picture and glyph page the UI draws, copied in on first use, so the
/// overlay sends the whole HUD in one draw call. Each copy's edge pixels are repeated around it,
/// so bilinear sampling at a picture's border reads its own edge as it did from its own texture.
/// A texture that no longer fits keeps being drawn from itself.
/// </summary>
sealed unsafe class UiAtlas : IDisposable
{
    internal const int Size = 2048;
    const int Padding = 2;

    readonly Dictionary<uint, AtlasRegion?> regions = [];
    uint[] scratch = [];
    Texture2D texture;
    int shelfX, shelfY, shelfHeight;

    public uint TextureId => texture.Id;

    /// <summary>Where <paramref name="source"/> lies in the atlas; null when it does not fit.</summary>
    public AtlasRegion? RegionOf(in Texture2D source)
    {
        if (regions.TryGetValue(source.Id, out var region)) return region;
        region = Add(source);
        regions[source.Id] = region;
        return region;
    }

    AtlasRegion? Add(in Texture2D source)
    {
        int width = source.Width, height = source.Height;
        int paddedWidth = width + 2 * Padding, paddedHeight = height + 2 * Padding;
        if (!Place(paddedWidth, paddedHeight, out var x, out var y)) return null;
        Prepare();
        // Grows to the largest picture met; pictures are copied in once each.
        if (scratch.Length < paddedWidth * paddedHeight) scratch = new uint[paddedWidth * paddedHeight];
        var image = Raylib.LoadImageFromTexture(source);
        try
        {
            if (image.Data is null) return null;
            // Glyph pages come as grey and alpha: widened here, far quicker than a general conversion.
            var grey = image.Format == PixelFormat.UncompressedGrayAlpha;
            if (!grey) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            for (var row = 0; row < paddedHeight; row++)
            {
                var sourceRow = Math.Clamp(row - Padding, 0, height - 1) * width;
                var into = scratch.AsSpan(row * paddedWidth, paddedWidth);
                var line = into.Slice(Padding, width);
                if (grey) WidenGreyAlpha(new ReadOnlySpan<ushort>((ushort*)image.Data + sourceRow, width), line);
                else new ReadOnlySpan<uint>((uint*)image.Data + sourceRow, width).CopyTo(line);
                into[..Padding].Fill(line[0]);
                into[(Padding + width)..].Fill(line[^1]);
            }
            fixed (uint* data = scratch) Rlgl.UpdateTexture(texture.Id, x, y, paddedWidth, paddedHeight, PixelFormat.UncompressedR8G8B8A8, data);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return new AtlasRegion(new Vector2(x + Padding, y + Padding) / Size, new Vector2(width, height) / Size);
    }

    static void WidenGreyAlpha(ReadOnlySpan<ushort> from, Span<uint> into)
    {
        for (var i = 0; i < from.Length; i++)
        {
            uint grey = from[i] & 0xFFu, alpha = (uint)from[i] >> 8;
            into[i] = grey | grey << 8 | grey << 16 | alpha << 24;
        }
    }

    // Only the copied pictures are ever sampled, so the rest of the texture is left as the GPU gives it.
    public void Prepare()
    {
        if (texture.Id != 0) return;
        texture = new Texture2D { Id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1), Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    // Shelves from the top: a picture goes on the current shelf, or opens the next one below it.
    bool Place(int width, int height, out int x, out int y)
    {
        if (shelfX + width > Size)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        x = shelfX;
        y = shelfY;
        if (width > Size || shelfY + height > Size) return false;
        shelfX += width;
        shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
        regions.Clear();
    }
}
