namespace SkyRamp.Engine;

/// <summary>Which axes a translation or rotation uses. Game-facing: names follow the design.</summary>
public enum Space
{
    World,
    Self,
}
