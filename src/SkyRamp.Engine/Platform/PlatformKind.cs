namespace SkyRamp.Engine;

/// <summary>What the game runs on: a desktop with keyboard and mouse, or a touch device.
/// Game-facing: camelCase names, as game code calls them.</summary>
public enum PlatformKind
{
    Desktop,
    Touch,
}
