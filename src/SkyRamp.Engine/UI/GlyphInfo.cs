using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// One glyph at one pixel size: the pen's advance, the quad's offset from the pen on the
/// baseline (x right, y up to the quad's top edge), the quad's size and its corners in the
/// atlas (u right, v up). A glyph of zero size draws nothing but still advances.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public readonly record struct GlyphInfo(float advance, float bearingX, float bearingY, float width, float height, Vector2 uvMin, Vector2 uvMax);
