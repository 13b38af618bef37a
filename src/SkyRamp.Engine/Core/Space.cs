namespace SkyRamp.Engine;

/// <summary>Which axes a translation or rotation uses. Game-facing: camelCase names, as game code calls them.</summary>
public enum Space
{
    World,
    Self,
}
