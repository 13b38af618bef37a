namespace SkyRamp.Engine;

/// <summary>The part of a render target a camera covers, in 0..1 of its width and height, from the bottom left.
/// Game-facing: camelCase names, as game code calls them.</summary>
public readonly record struct ViewportRect(float x, float y, float width, float height)
{
    public static readonly ViewportRect Full = new(0f, 0f, 1f, 1f);
}
