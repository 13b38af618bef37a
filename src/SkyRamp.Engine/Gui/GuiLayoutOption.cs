namespace SkyRamp.Engine;

/// <summary>A fixed width for a laid-out GUI control.</summary>
public readonly record struct GuiLayoutOption(float width);
