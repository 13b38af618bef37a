namespace SkyRamp.Engine;

/// <summary>The pointer events an <see cref="EventTrigger"/> relays. Game-facing: camelCase names, as game code calls them.</summary>
public enum EventTriggerType
{
    PointerDown,
    PointerUp,
    PointerClick,
    Drag,
    PointerEnter,
    PointerExit,
}
