using System.Numerics;

namespace SkyRamp.Desktop;

/// <summary>A picture's place in the UI atlas: its top-left corner and size, as fractions of the atlas.</summary>
readonly record struct AtlasRegion(Vector2 Offset, Vector2 Scale)
{
    /// <summary>The atlas coordinate of a coordinate in the picture's own texture, clamped to its edges.</summary>
    public Vector2 Map(Vector2 uv) => Offset + Vector2.Clamp(uv, Vector2.Zero, Vector2.One) * Scale;
}
