namespace SkyRamp.Engine;

/// <summary>The faces of the UI font.</summary>
public enum FontFace
{
    Regular,
    Bold,
}
