namespace SkyRamp.Engine;

/// <summary>
/// Where labels get their glyphs. The desktop supplies the real font's metrics; headless
/// runs use <see cref="FallbackFontMetrics"/>.
/// Host-facing: names follow .NET conventions.
/// </summary>
public interface IFontMetrics
{
    FontInfo GetFont(FontFace face, int size);

    /// <summary>The glyph of <paramref name="codepoint"/>; false when the font lacks it (the label then draws the replacement glyph).</summary>
    bool TryGetGlyph(FontFace face, int size, int codepoint, out GlyphInfo glyph);
}
