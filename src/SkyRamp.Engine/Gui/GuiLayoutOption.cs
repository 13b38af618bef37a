namespace SkyRamp.Engine;

/// <summary>A fixed width for a laid-out GUI control. Game-facing: camelCase names, as game code calls them.</summary>
public readonly record struct GuiLayoutOption(float width);
