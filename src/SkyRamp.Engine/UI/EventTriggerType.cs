namespace SkyRamp.Engine;

/// <summary>The pointer events an <see cref="EventTrigger"/> relays. Game-facing: names follow the design.</summary>
public enum EventTriggerType
{
    PointerDown,
    PointerUp,
    PointerClick,
    Drag,
    PointerEnter,
    PointerExit,
}
