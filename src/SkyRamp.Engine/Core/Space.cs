namespace SkyRamp.Engine;

/// <summary>Which axes a translation or rotation uses.</summary>
public enum Space
{
    World,
    Self,
}
