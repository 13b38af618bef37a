namespace SkyRamp.Engine;

/// <summary>Where a finger is in its life, worked out against the previous frame. Game-facing: camelCase names, as game code calls them.</summary>
public enum TouchPhase
{
    /// <summary>The finger came down this frame.</summary>
    Began,
    Moved,
    Stationary,
    /// <summary>The finger left the screen this frame; it is reported once, at its last position.</summary>
    Ended,
}
