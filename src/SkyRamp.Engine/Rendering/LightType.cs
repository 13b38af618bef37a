namespace SkyRamp.Engine;

/// <summary>The kind of a light. Game-facing: camelCase names, as game code calls them.</summary>
public enum LightType
{
    Directional,
    Point,
}
