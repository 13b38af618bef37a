namespace SkyRamp.Engine;

/// <summary>The pointer events an <see cref="EventTrigger"/> relays.</summary>
public enum EventTriggerType
{
    PointerDown,
    PointerUp,
    PointerClick,
    Drag,
    PointerEnter,
    PointerExit,
}
