namespace SkyRamp.Engine;

/// <summary>What a texture shows outside 0..1. Game-facing: camelCase names, as game code calls them.</summary>
public enum TextureWrap
{
    Repeat,
    Clamp,
}
