using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>One finger on the screen, in pixels from the bottom-left corner, with y up.
/// Game-facing: camelCase names, as game code calls them.</summary>
public readonly record struct TouchPoint(int id, Vector2 position);
