namespace SkyRamp.Engine;

/// <summary>One relayed event of an <see cref="EventTrigger"/> and the handlers it calls.
/// Game-facing: camelCase names, as game code calls them.</summary>
public sealed class EventTriggerEntry(EventTriggerType eventID)
{
    public EventTriggerType eventID { get; } = eventID;

    public UiEvent<PointerEventData> callback { get; } = new();
}
