namespace SkyRamp.Engine;

/// <summary>What a texture shows outside 0..1. Game-facing: names follow the design.</summary>
public enum TextureWrap
{
    Repeat,
    Clamp,
}
