using Raylib_cs;

namespace SkyRamp.Desktop;

/// <summary>
/// One face at one pixel size rasterised into an atlas image in memory, as raylib's font loader
/// does before it makes the texture. Rasterising needs no GL context, so it runs on any thread;
/// <see cref="Upload"/> then makes the font on the window's thread.
/// </summary>
sealed unsafe class RasterisedFont
{
    // raylib's own padding around each glyph of a TrueType atlas.
    const int GlyphPadding = 4;
    const int PackInRows = 0;

    readonly int size;
    readonly int glyphCount;
    GlyphInfo* glyphs;
    Rectangle* recs;
    Image atlas;

    RasterisedFont(int size, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        this.size = size;
        this.glyphCount = glyphCount;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    /// <summary>Rasterises <paramref name="codepoints"/> of a TrueType file's bytes; null when the file yields no glyphs.</summary>
    public static RasterisedFont? Rasterise(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, PackInRows);
        return new RasterisedFont(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>Makes the font's texture from the atlas and hands over the glyphs; the font then owns them.</summary>
    public Font Upload()
    {
        ObjectDisposedException.ThrowIf(glyphs is null, this);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Forget();
        return font;
    }

    /// <summary>Frees what was never uploaded.</summary>
    public void Discard()
    {
        if (glyphs is null) return;
        Raylib.UnloadFontData(glyphs, glyphCount);
        Raylib.MemFree(recs);
        Forget();
    }

    void Forget()
    {
        Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
    }
}
