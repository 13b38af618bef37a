namespace SkyRamp.Engine;

/// <summary>The tints a selectable gives its target graphic in each state. Game-facing: camelCase names, as game code calls them.</summary>
public readonly record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor, float colorMultiplier = 1f)
{
    public static readonly ColorBlock defaultColorBlock = new(
        Color.white,
        new Color(0.92f, 0.92f, 0.92f),
        new Color(0.74f, 0.74f, 0.74f),
        new Color(0.6f, 0.6f, 0.6f, 0.55f));
}
