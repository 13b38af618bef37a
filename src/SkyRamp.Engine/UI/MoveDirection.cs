namespace SkyRamp.Engine;

/// <summary>A step of keyboard or gamepad navigation between controls. Game-facing: camelCase names, as game code calls them.</summary>
public enum MoveDirection
{
    Left,
    Right,
    Up,
    Down,
}
