using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>A finger as the game sees it this frame: pixels from the bottom-left, y up.
/// Game-facing: camelCase names, as game code calls them.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
