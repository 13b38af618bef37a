namespace SkyRamp.Engine;

/// <summary>What the game runs on: a desktop with keyboard and mouse, or a touch device.
/// Game-facing: names follow the design.</summary>
public enum PlatformKind
{
    Desktop,
    Touch,
}
