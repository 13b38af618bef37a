namespace SkyRamp.Engine;

/// <summary>Which volume a source's sound answers to, besides its own and the listener's.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
