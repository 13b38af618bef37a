using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>One pointer (the mouse or a finger) as UI handlers see it. Reused from event to event: copy what you keep.
/// Game-facing: camelCase names, as game code calls them.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => this.pointerId = pointerId;

    /// <summary>−1 for the mouse, otherwise the touch's id.</summary>
    public int pointerId { get; }

    /// <summary>Screen position in pixels from the bottom-left, y up.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>True between the press and the release.</summary>
    public bool isPressed { get; internal set; }

    /// <summary>The graphic the pointer is over (top-most, raycast targets only), or null.</summary>
    public Graphic? hovered { get; internal set; }

    /// <summary>The object that took the press, or null.</summary>
    public SceneObject? pointerPress { get; internal set; }

    /// <summary>The object that takes the drag, or null.</summary>
    public SceneObject? pointerDrag { get; internal set; }

    internal SceneObject? pointerEnter;
    internal SceneObject? pointerClick;
    internal bool seen;
}
