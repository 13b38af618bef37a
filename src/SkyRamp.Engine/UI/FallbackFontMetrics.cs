using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// Deterministic metrics without a font: every visible character is a box 0.5 of the size
/// wide on an advance of 0.6, capitals and digits 0.7 high, other letters 0.5; whitespace
/// advances 0.3 and draws nothing. Lines are 1.2 of the size apart.
/// Host-facing: names follow .NET conventions.
/// </summary>
public sealed class FallbackFontMetrics : IFontMetrics
{
    public static readonly FallbackFontMetrics Instance = new();

    public FontInfo GetFont(FontFace face, int size) => new(size * 1.2f, size * 0.9f, null);

    public bool TryGetGlyph(FontFace face, int size, int codepoint, out GlyphInfo glyph)
    {
        if (codepoint is ' ' or '\t' or '\u00A0')
        {
            glyph = new GlyphInfo(size * 0.3f, 0f, 0f, 0f, 0f, Vector2.Zero, Vector2.Zero);
            return true;
        }
        var tall = codepoint < 0x10000 && (char.IsUpper((char)codepoint) || char.IsDigit((char)codepoint));
        var height = size * (tall ? 0.7f : 0.5f);
        glyph = new GlyphInfo(size * 0.6f, size * 0.05f, height, size * 0.5f, height, Vector2.Zero, Vector2.One);
        return true;
    }
}
