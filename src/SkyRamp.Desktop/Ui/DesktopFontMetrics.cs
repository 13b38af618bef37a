using System.Numerics;
using SkyRamp.Engine;
using Color = SkyRamp.Engine.Color;

namespace SkyRamp.Desktop;

/// <summary>
/// The UI's glyph metrics from the font library: each glyph is laid out once per face and
/// size and kept. Lines are 1.2 of the size apart with the em box centred in the line.
/// </summary>
sealed class DesktopFontMetrics(FontLibrary fonts) : IFontMetrics
{
    const float LineSpacing = 1.2f;

    // Where the font library's baseline lies below the top of its em box.
    const float EmAscent = 0.8f;

    readonly Dictionary<(FontFace face, int size, int codepoint), GlyphInfo> glyphs = [];
    readonly Dictionary<(FontFace face, int size), FontAtlas> atlases = [];
    readonly List<GlyphQuad> scratch = [];

    public FontInfo GetFont(FontFace face, int size)
    {
        if (!atlases.TryGetValue((face, size), out var atlas))
        {
            scratch.Clear();
            fonts.Layout("H", Vector2.Zero, size, Color.white, Style(face), scratch);
            // The ascent puts the middle of a capital at the middle of the line, so one-line
            // captions sit centred in buttons whatever the font's own spacing.
            var capitalMiddle = scratch.Count > 0 ? (scratch[0].topLeft.Y + scratch[0].bottomRight.Y) * 0.5f : size * 0.45f;
            var lineHeight = size * LineSpacing;
            atlas = new FontAtlas(scratch.Count > 0 ? fonts.PageTexture(scratch[0].texture) : default, lineHeight * 0.5f + size * EmAscent - capitalMiddle);
            atlases[(face, size)] = atlas;
        }
        return new FontInfo(size * LineSpacing, atlas.Ascent, atlas);
    }

    public bool TryGetGlyph(FontFace face, int size, int codepoint, out GlyphInfo glyph)
    {
        if (glyphs.TryGetValue((face, size, codepoint), out glyph)) return true;
        if (!fonts.HasGlyph(codepoint, Style(face)) && codepoint != ' ') return false;
        Span<char> text = stackalloc char[2];
        var length = new System.Text.Rune(codepoint).EncodeToUtf16(text);
        text = text[..length];
        var advance = fonts.Measure(text, size, Style(face)).X;
        scratch.Clear();
        fonts.Layout(text, Vector2.Zero, size, Color.white, Style(face), scratch);
        if (scratch.Count == 0)
        {
            glyph = new GlyphInfo(advance, 0f, 0f, 0f, 0f, Vector2.Zero, Vector2.Zero);
        }
        else
        {
            // The library works y down from the em box's top; the UI works y up from the baseline.
            var q = scratch[0];
            var baseline = size * EmAscent;
            glyph = new GlyphInfo(advance, q.topLeft.X, baseline - q.topLeft.Y, q.bottomRight.X - q.topLeft.X, q.bottomRight.Y - q.topLeft.Y,
                new Vector2(q.uvTopLeft.X, 1f - q.uvBottomRight.Y), new Vector2(q.uvBottomRight.X, 1f - q.uvTopLeft.Y));
        }
        glyphs[(face, size, codepoint)] = glyph;
        return true;
    }

    static FontStyle Style(FontFace face) => face == FontFace.Bold ? FontStyle.Bold : FontStyle.Regular;
}
