namespace SkyRamp.Engine;

/// <summary>Where a label's text block sits in its rectangle. Game-facing: names follow the design.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
