namespace SkyRamp.Engine;

/// <summary>The look of a GUI style in one state. Game-facing: camelCase names, as game code calls them.</summary>
public sealed class GuiStyleState
{
    public Color textColor = new(0.92f, 0.93f, 0.95f);
}
