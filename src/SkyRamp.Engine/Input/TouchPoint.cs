using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>One finger on the screen, in screen pixels with y down.</summary>
public readonly record struct TouchPoint(int id, Vector2 position);
