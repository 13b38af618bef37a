namespace SkyRamp.Desktop;

/// <summary>The font texture a label's glyphs come from, as the UI draw list names it, and the ascent of that face and size.</summary>
sealed class FontAtlas(uint textureId, float ascent)
{
    public uint TextureId { get; } = textureId;

    public float Ascent { get; } = ascent;
}
