using Raylib_cs;

namespace SkyRamp.Desktop;

/// <summary>The font texture a label's glyphs come from, as the UI draw list names it, and the ascent of that face and size.</summary>
sealed class FontAtlas(Texture2D texture, float ascent)
{
    public Texture2D Texture { get; } = texture;

    public float Ascent { get; } = ascent;
}
