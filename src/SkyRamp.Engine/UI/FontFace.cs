namespace SkyRamp.Engine;

/// <summary>The faces of the UI font. Game-facing: names follow the design.</summary>
public enum FontFace
{
    Regular,
    Bold,
}
