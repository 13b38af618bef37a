namespace SkyRamp.Engine;

/// <summary>The kind of a light. Game-facing: names follow the design.</summary>
public enum LightType
{
    Directional,
    Point,
}
