namespace SkyRamp.Engine;

/// <summary>Where a label's text block sits in its rectangle. Game-facing: camelCase names, as game code calls them.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
