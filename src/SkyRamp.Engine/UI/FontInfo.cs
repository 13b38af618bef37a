namespace SkyRamp.Engine;

/// <summary>
/// Vertical metrics of one face at one pixel size, and the texture its glyphs come from
/// (whatever the backend draws with; null for untextured metrics).
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public readonly record struct FontInfo(float lineHeight, float ascent, object? atlas);
