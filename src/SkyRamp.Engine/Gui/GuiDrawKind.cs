namespace SkyRamp.Engine;

/// <summary>The kinds of GUI drawing. Game-facing: camelCase names, as game code calls them.</summary>
public enum GuiDrawKind
{
    /// <summary>A filled rounded box.</summary>
    Box,

    /// <summary>One line of text with its top-left corner at the rectangle's.</summary>
    Text,
}
