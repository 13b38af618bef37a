namespace SkyRamp.Engine;

/// <summary>A fixed width for a laid-out GUI control. Game-facing: names follow the design.</summary>
public readonly record struct GuiLayoutOption(float width);
