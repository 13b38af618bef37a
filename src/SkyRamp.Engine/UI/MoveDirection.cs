namespace SkyRamp.Engine;

/// <summary>A step of keyboard or gamepad navigation between controls. Game-facing: names follow the design.</summary>
public enum MoveDirection
{
    Left,
    Right,
    Up,
    Down,
}
