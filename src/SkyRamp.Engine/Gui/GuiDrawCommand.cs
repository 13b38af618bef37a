namespace SkyRamp.Engine;

/// <summary>One thing the GUI draws, in pixels from the top-left of the screen, y down.
/// Game-facing: camelCase names, as game code calls them.</summary>
public readonly record struct GuiDrawCommand(GuiDrawKind kind, UiRect rect, Color color, string? text = null, int fontSize = 0, FontFace face = FontFace.Regular);
