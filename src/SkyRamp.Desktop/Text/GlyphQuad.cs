using System.Numerics;
using SkyRamp.Engine;

namespace SkyRamp.Desktop;

/// <summary>
/// One laid-out glyph: its rectangle in window pixels (origin top left), its place in the font
/// atlas and a colour per corner, which a mesh modifier may rewrite (a gradient) before drawing.
/// </summary>
public struct GlyphQuad
{
    public Vector2 topLeft;
    public Vector2 bottomRight;
    public Vector2 uvTopLeft;
    public Vector2 uvBottomRight;
    public Color topLeftColor;
    public Color topRightColor;
    public Color bottomLeftColor;
    public Color bottomRightColor;

    /// <summary>The atlas texture this glyph is cut from.</summary>
    internal uint texture;

    public void SetColor(Color color) => topLeftColor = topRightColor = bottomLeftColor = bottomRightColor = color;
}
