namespace SkyRamp.Engine;

/// <summary>The faces of the UI font. Game-facing: camelCase names, as game code calls them.</summary>
public enum FontFace
{
    Regular,
    Bold,
}
